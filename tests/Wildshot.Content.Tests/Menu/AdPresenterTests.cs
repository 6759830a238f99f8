/*
 * Checks how simulated ads share the screen with the menu: the banner by the rectangles of
 * everything drawn, the full-screen ad by its close button before and after the delay.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.Tests.Menu;

public class AdPresenterTests
{
    [Fact]
    public void The_menu_banner_sits_in_a_strip_of_its_own_and_no_menu_element_lies_under_it()
    {
        using var game = MenuGame.Start();
        Assert.Contains(game.Ads.Banners, b => b.Size == AdSize.Banner && b.IsOnScreen);
        var ui = game.World.UI();
        Assert.Equal(50f, ui.ReservedTop);

        var items = ui.DrawOrder(ui.ScreenSize).ToArray();
        var banner = items.Single(i => i.Graphic.GameObject.Name == "AdBanner").Rect;
        // At x 480 and 320 wide, the banner has its middle at 640, the centre of a screen 1280
        // wide.
        Assert.Equal(new UiRectangle(480f, 0f, 320f, 50f), banner);
        var menu = items.Where(i => i.Graphic.GameObject.Transform.Root.GameObject.Name == "MenuCanvas").ToArray();
        // Assert.All passes on an empty list, so this line keeps a renamed canvas from hiding a
        // failure.
        Assert.NotEmpty(menu);
        Assert.All(menu, i => Assert.True(i.Rect.Y >= banner.Height, $"{i.Graphic.GameObject.Name} starts at y {i.Rect.Y}, under the banner"));
    }

    [Fact]
    public void A_full_screen_ad_offers_its_close_button_only_after_the_paced_delay()
    {
        using var game = MenuGame.Start();
        // The delay is set before the clicks that bring up the ad, and is long enough for the
        // disabled button to be seen.
        game.Ads.Options = SimulatedAdOptions.Instant with { ClosableAfterSeconds = 5f };
        game.Click("Play");
        game.Click(Wildshot.Game.Modes.GameModes.StoryModeName);
        game.Click("StoryLevel1");
        game.Host.Step(2);
        Assert.NotNull(game.Ads.ShowingAd);
        Assert.False(game.Find("AdCloseButton").GetComponent<UiButton>()!.Interactable);
        Assert.Equal("Close in 5", game.TextOf(game.Find("AdCloseButton").Transform.GetChild(0).GameObject));

        game.Host.RunFor(5.1f);
        game.Click("AdCloseButton");
        Assert.Null(game.Ads.ShowingAd);
    }
}
