/*
 * Starts the game twice on one data directory and checks that the consent declined in the first
 * run is still known in the second, with no form shown. The first host is disposed before the
 * second is created, so whatever the second knows about the answer comes from the files left in
 * that directory.
 */
using Wildshot.Content.Scenes;
using Wildshot.Game.Platform.Ads;

namespace Wildshot.Content.Tests.Menu;

public class SecondLaunchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_launch_remembers_the_consent_and_shows_no_dialog(bool declinedWithEsc)
    {
        // A fresh GUID gives every case its own empty directory, so no answer left by another run
        // can be read as remembered.
        string dir = Path.Combine(Path.GetTempPath(), "wildshot-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var first = GameBootstrap.CreateHeadless(new Engine.Hosting.HeadlessOptions { DataDirectory = dir }))
            {
                first.World.GetSystem<SimulatedAdPlatform>()!.Options = SimulatedAdOptions.Instant;
                var consent = first.World.GetSystem<SimulatedAdPlatform>()!.Consent;
                if (declinedWithEsc)
                {
                    // Esc closes the dialog as Decline does: the answer that shares nothing.
                    Assert.True(first.RunUntil(() => consent.IsFormShowing, 2f));
                    first.Input.SetKey(Engine.Input.Key.Escape, true);
                    first.Step();
                    first.Input.SetKey(Engine.Input.Key.Escape, false);
                    Assert.False(consent.IsFormShowing);
                    Assert.True(consent.Declined);
                }
                else Assert.True(first.RunUntil(() => first.ClickButton("ConsentDecline"), 2f));
                Assert.True(first.RunUntil(() => first.World.Scenes.ActiveScene!.Name == MenuScene.Name, 7f), "a declined consent still reaches the menu");
            }
            using var second = GameBootstrap.CreateHeadless(new Engine.Hosting.HeadlessOptions { DataDirectory = dir });
            var ads = second.World.GetSystem<SimulatedAdPlatform>()!;
            ads.Options = SimulatedAdOptions.Instant;
            Assert.True(second.RunUntil(() => second.World.Scenes.ActiveScene!.Name == MenuScene.Name, 7f));
            Assert.False(ads.Consent.IsFormShowing);
            Assert.Contains("Google Mobile Ads consent updated: Required", second.LogLines);
            // The consent state is still updated on the second launch, but after a refusal the ads
            // library must not be initialised.
            Assert.DoesNotContain("Google Mobile Ads initialization complete.", second.LogLines);
        }
        finally
        {
            // The second host is a using variable of the try block, so it is disposed before this
            // line deletes its directory.
            Directory.Delete(dir, recursive: true);
        }
    }
}
