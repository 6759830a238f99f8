using System.Numerics;
using Wildshot.Content.Menu;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Content.StartUp;

/// <summary>The start-up screen: the title over a dawn sky and a bar that fills while start-up runs.</summary>
public static class StartUpSplash
{
    /// <summary>Start-up takes 5 s of real time from the consent outcome to the menu.</summary>
    public const float ExpectedSeconds = 5f;

    /// <summary>Builds the splash; its bar stands still while <paramref name="waiting"/> holds (the consent dialog is up).</summary>
    public static void Build(World world, Func<bool> waiting)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<SkySettings>().TopColor = new Color(0.16f, 0.22f, 0.35f);

        var canvas = UiFactory.Canvas(world, "SplashCanvas");
        var panel = UiFactory.Panel(canvas, "Splash", UiPlacement.Fill(), MenuTheme.Backdrop);
        UiFactory.Text(panel, "SplashTitle", "WILDSHOT", UiPlacement.Centered(900f, 120f, 0f, -60f), style: MenuTheme.Title with { FontSize = 110f });
        UiFactory.Text(panel, "SplashTagline", "Hunting season is open", UiPlacement.Centered(900f, 50f, 0f, 30f), style: MenuTheme.Text with { FontSize = 32f, TextColor = MenuTheme.Muted });
        var bar = UiFactory.Slider(panel, "SplashProgress", UiPlacement.At(UiAlignment.Bottom, 0f, -90f, 560f, 14f),
            style: UiStyle.Default with { TrackColor = MenuTheme.BarTrack, AccentColor = MenuTheme.Amber });
        bar.Interactable = false;
        bar.Handle!.GameObject.SetActive(false);
        var progress = panel.AddComponent<SplashProgress>();
        progress.Bar = bar;
        progress.Waiting = waiting;
    }
}

/// <summary>
/// Fills the splash bar over the expected start-up time, in real time (a paused clock does not stop it), but not
/// while the player is still answering the consent dialog.
/// </summary>
public sealed class SplashProgress : Component
{
    private float _elapsed;

    public UiSlider? Bar { get; set; }

    public Func<bool> Waiting { get; set; } = static () => false;

    protected override void Update()
    {
        if (Waiting()) return;
        _elapsed += Time.RealDeltaTime;
        if (Bar is not null) Bar.Value = Math.Min(1f, _elapsed / StartUpSplash.ExpectedSeconds);
    }
}
