/*
 * Builds the menu's main screen: a column of buttons on the left, a rating card on the right and a
 * sound switch in the bottom corner. BuildMainPanel creates the panel and the column, then passes
 * the panel to BuildRatingCard and BuildSoundSwitch. Clicks go to handlers on _menu, except for
 * the sound buttons, which call a Sound component created with them. Labels and objects that
 * change later are stored on _menu or on that component.
 */
using System.Numerics;
using Wildshot.Content.Player;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Ads;
using Wildshot.Game.Menu;

namespace Wildshot.Content.Menu;

// The main panel: title, player name, Play, Profile, free cash, the links, rating stars, sound and exit.
internal sealed partial class MenuBuilder
{
    /// <summary>
    /// The text both name labels, here and on the profile panel, are created with.
    /// </summary>
    public const string DefaultPlayerName = "Hunter";
    /// <summary>
    /// The loop and the centring follow this number, but the width of the star strip is written out
    /// for five, so change the two together.
    /// </summary>
    public const int StarCount = 5;

    private void BuildMainPanel()
    {
        var panel = FullPanel("MenuPanel");
        _menu.menupanel = panel;
        _menu.highScoreTxtMainPanel = CashPill(panel);
        UiFactory.Text(panel, "Title", "WILDSHOT", UiPlacement.At(UiAlignment.TopLeft, 60f, 90f, 640f, 100f), alignment: UiAlignment.Left, style: MenuTheme.Title);
        UiFactory.Text(panel, "Tagline", "Snow, desert and jungle: the hunt is on.", UiPlacement.At(UiAlignment.TopLeft, 64f, 190f, 640f, 40f),
            alignment: UiAlignment.Left, style: MenuTheme.Text with { TextColor = MenuTheme.Muted });
        // Shares a list with the profile panel's label, so one pass over the list renames both.
        _menu.AllPlayerNames.Add(UiFactory.Text(panel, "PlayerName", DefaultPlayerName, UiPlacement.At(UiAlignment.TopLeft, 64f, 240f, 500f, 44f),
            alignment: UiAlignment.Left, style: MenuTheme.Text with { FontSize = 30f, TextColor = MenuTheme.Amber }));

        Button(panel, "Play", "PLAY", UiPlacement.At(UiAlignment.TopLeft, 60f, 320f, 420f, 96f), MenuTheme.Primary with { FontSize = 44f })
            .OnClick.Add(_menu.playButtonMenu);
        Button(panel, "Profile", "PROFILE", UiPlacement.At(UiAlignment.TopLeft, 60f, 436f, 200f, 70f)).OnClick.Add(_menu.profileButton);
        Button(panel, "Settings", "SETTINGS", UiPlacement.At(UiAlignment.TopLeft, 280f, 436f, 200f, 70f)).OnClick.Add(_menu.settingsButton);
        // The amount in the caption comes from the menu's constant, so the two cannot drift apart.
        var freeCash = Button(panel, "FreeCash", $"FREE CASH  +{MainMenu.FreeCashAmount}  (watch a video)", UiPlacement.At(UiAlignment.TopLeft, 60f, 522f, 420f, 70f),
            MenuTheme.Button with { FontSize = 24f });
        // FreeCash is added first and the watch for the reward second; keep the order.
        freeCash.OnClick.Add(_menu.FreeCash).Add(RewardedGrants.WatchForPendingReward);
        var exit = Button(panel, "Exit", "EXIT", UiPlacement.At(UiAlignment.TopLeft, 60f, 608f, 200f, 64f), MenuTheme.Quiet, closing: true);
        exit.OnClick.Add(_menu.exitButtonMenu);
        // Esc on the main panel asks whether to leave, as the Exit button does.
        _keys.Add(panel, exit);

        BuildRatingCard(panel);
        BuildSoundSwitch(panel);
    }

    private void BuildRatingCard(GameObject panel)
    {
        var card = UiFactory.Panel(panel, "RatingCard", UiPlacement.At(UiAlignment.TopRight, -40f, 320f, 440f, 294f), MenuTheme.Card);
        UiFactory.Text(card, "RatingQuestion", "Enjoying the hunt?", UiPlacement.At(UiAlignment.Top, 0f, 20f, 400f, 44f), style: MenuTheme.Text with { FontSize = 30f });
        // Five stars of 64 with four gaps of 12 make 368 units, which is also why the stars below
        // are 76 apart.
        var stars = UiFactory.Panel(card, "AllStars", UiPlacement.At(UiAlignment.Top, 0f, 76f, 5f * 64f + 4f * 12f, 64f));
        _menu.AllStars = stars;
        // Made once and shared by all the stars, so a change to the controller changes every
        // star's shine.
        var shine = StarShineController();
        // Offsets are counted from the middle star: i = 0 gives -2 * 76 = -152, i = 2 gives 0 and
        // i = 4 gives 152.
        for (int i = 0; i < StarCount; i++)
        {
            // Centred, so the shine swells each star about its middle.
            var star = UiFactory.Button(stars, $"Star{i + 1}", "", UiPlacement.Centered(64f, 64f, (i - (StarCount - 1) / 2f) * 76f, 0f), MenuTheme.Button);
            star.GetComponent<UiImage>()!.Color = MenuTheme.StarUnlit;
            // A drawn star: the font's asterisk read as a footnote mark, not as a rating.
            var glyph = UiFactory.Image(star.GameObject, "StarGlyph", UiPlacement.Fill(8f), MenuTheme.Text.TextColor);
            (glyph.Sprite, glyph.RaycastTarget) = (HudSprites.Star, false);
            // Ratings run from 1 to 5, not from 0. The glyph on top takes no raycasts, so a click
            // on the drawing still reaches this button.
            star.OnClick.Add(_menu.starsSelection, i + 1);
            star.GameObject.AddComponent<Animator>().Controller = shine;
            // A different seed for each star, 1 to 5, so they do not all start from the same one.
            star.GameObject.AddComponent<StarAnimationSetting>().ShineSeed = i + 1;
        }
        // The three link buttons share one handler and differ only in this string, which must
        // match what buttonsFunction expects.
        Button(card, "RateUs", "RATE US", UiPlacement.At(UiAlignment.Top, 0f, 160f, 380f, 56f)).OnClick.Add(_menu.buttonsFunction, "RateUs");
        // Two buttons 186 wide, centred 97 to either side, leave a gap of 8 and together span 380,
        // the width of Rate Us above.
        Button(card, "More", "MORE GAMES", UiPlacement.At(UiAlignment.Top, -97f, 228f, 186f, 50f), MenuTheme.Quiet).OnClick.Add(_menu.buttonsFunction, "More");
        Button(card, "Policy", "PRIVACY POLICY", UiPlacement.At(UiAlignment.Top, 97f, 228f, 186f, 50f), MenuTheme.Quiet with { FontSize = 20f })
            .OnClick.Add(_menu.buttonsFunction, "Policy");
    }

    /// <summary>A star at rest, and its shine while "aa" is 1: it swells twice and settles (see <see cref="StarAnimationSetting"/>).</summary>
    private static AnimatorController StarShineController()
    {
        // Taken from the component that drives the stars, so controller and component use the same
        // parameter name.
        const string parameter = StarAnimationSetting.StateParameter;
        var c = new AnimatorController("Star shine").AddInt(parameter);
        c.AddState("Idle", 1f, loop: true);
        // Pairs of time in seconds and scale. The last key is back at full size, so the star does
        // not jump when it returns to rest.
        var swell = new AnimationClip("Shine").Scale("",
            (0f, Vector3.One), (0.2f, new Vector3(1.3f)), (0.45f, Vector3.One), (0.65f, new Vector3(1.15f)), (0.9f, Vector3.One));
        // Does not loop, so a star swells through the clip once even if the parameter stays at 1.
        c.AddState("Shine", swell, loop: false);
        c.AddTransition("Idle", "Shine").WhenInt(parameter, AnimatorConditionMode.Equals, 1);
        // The parameter must go back to 0 before a star can shine again.
        c.AddTransition("Shine", "Idle").WhenInt(parameter, AnimatorConditionMode.Equals, 0);
        return c;
    }

    private void BuildSoundSwitch(GameObject panel)
    {
        var holder = UiFactory.Panel(panel, "SoundSwitch", UiPlacement.At(UiAlignment.BottomRight, -40f, -36f, 200f, 56f));
        // Placed on the holder rather than on a button, so hiding either button leaves the
        // component running.
        var sound = holder.AddComponent<Sound>();
        // Both buttons fill the same holder, so only one should be visible at a time; Sound is
        // given both objects to switch between them.
        var on = Button(holder, "SoundOn", "SOUND: ON", UiPlacement.Fill(), MenuTheme.Quiet);
        // One handler serves both buttons, and the flag tells it which was clicked: true here,
        // false for the other.
        on.OnClick.Add(sound.AudioController, true);
        var off = Button(holder, "SoundOff", "SOUND: OFF", UiPlacement.Fill(), MenuTheme.Quiet with { TextColor = MenuTheme.Muted });
        off.OnClick.Add(sound.AudioController, false);
        sound.SoundOn = on.GameObject;
        sound.SoundOff = off.GameObject;
    }
}
