using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Presentation;
using Wildshot.Game.Progress;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The head-up display: pause, score, the automatic-fire toggle and the manual fire buttons, the crate menu,
/// the gun-exchange button, the headshot banner, the wave label and the goal-zone progress.
/// </summary>
internal static class HudBuilder
{
    public static void Build(GameObject canvas, GameController c)
    {
        // Shown from the start: survival and team deathmatch have no Begin to show it, and in a chain mission the
        // briefing covers it until Begin.
        var hud = UiFactory.Panel(canvas, "HUDPanel", UiPlacement.Fill());
        c.HUDPanel = hud;

        // The pause and fire buttons are for a touch screen: they appear once the screen has been touched. With a
        // keyboard and mouse, the pause action pauses and the mouse fires.
        var touch = UiFactory.Panel(hud, "TouchControls", UiPlacement.Fill());
        hud.AddComponent<TouchControls>().Container = touch;
        UiParts.MissionButton(touch, c, "Pause", "II", UiPlacement.At(UiAlignment.TopRight, -24f, 24f, 72f, 60f), MissionUiStyle.Quiet);

        var score = UiFactory.Text(hud, "ScoreText", "0 ", UiPlacement.At(UiAlignment.TopLeft, 28f, 22f, 260f, 48f), 40f, UiAlignment.Left, MissionUiStyle.Base);
        score.Color = MissionUiStyle.Accent;
        score.GameObject.AddComponent<ScoreScript>();
        UiParts.ShadowedLabel(hud, "ScoreCaption", "SCORE", UiPlacement.At(UiAlignment.TopLeft, 28f, 70f, 260f, 26f), 20f, MissionUiStyle.Text, UiAlignment.Left);

        c.AutoFireButton = AutoFireToggle(hud, c);
        c.fireBtn1 = FireMarker(touch, "FireButton", UiAlignment.BottomRight, -40f);
        c.fireBtn2 = FireMarker(touch, "FireButtonLeft", UiAlignment.BottomLeft, 40f);

        BuildCrateMenu(hud, c);

        var exchange = UiParts.MissionButton(hud, c, "50", "Swap gun", UiPlacement.At(UiAlignment.Right, -40f, 20f, 220f, 60f), MissionUiStyle.Primary);
        exchange.GameObject.Name = "GunExchange";
        c.GunExchangeBtn = exchange.GameObject;
        c.GunExchangeBtn.SetActive(false);

        var headshot = UiFactory.Text(hud, "HeadshotBanner", "HEADSHOT!", UiPlacement.At(UiAlignment.Center, 0f, -150f, 600f, 80f), 60f, style: MissionUiStyle.Base);
        headshot.Color = MissionUiStyle.Bad;
        c.HeadShotTxt = headshot.GameObject;
        c.HeadShotTxt.SetActive(false);
        AddHeadShotFeedback(hud, headshot.GameObject);

        var wave = UiFactory.Text(hud, "WaveText", "Wave 1", UiPlacement.At(UiAlignment.Center, 0f, -60f, 600f, 90f), 72f, style: MissionUiStyle.Base);
        wave.Color = MissionUiStyle.Accent;
        wave.GameObject.SetActive(false);
        c.CurrentWaveTxt = wave;

        var progress = UiFactory.Slider(hud, "HoldProgress", UiPlacement.At(UiAlignment.Bottom, 0f, -150f, 420f, 22f));
        progress.Interactable = false;
        progress.GameObject.SetActive(false);
        c.WaitingProgressSlider = progress.GameObject;

    }

    // Child 0 shows while automatic fire is on, child 1 while it is off; clicking anywhere on it toggles.
    // A killing head shot that starts slow motion rings a bright chime and flashes the banner for a second.
    private static void AddHeadShotFeedback(GameObject hud, GameObject banner)
    {
        var feedback = new GameObject(hud.World, HeadShotSound.ObjectName);
        feedback.Transform.SetParent(hud.Transform, worldPositionStays: false);
        var audio = feedback.AddComponent<AudioSource>();
        audio.Clip = SoundSynth.Beep("HeadshotChime", frequencyHz: 1568f, seconds: 0.3f);
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 0f;
        feedback.AddComponent<HeadShotSound>().HeadShotTxt = banner;
    }

    private static GameObject AutoFireToggle(GameObject hud, GameController c)
    {
        var toggle = UiFactory.Panel(hud, "AutoFireButton", UiPlacement.At(UiAlignment.BottomRight, -40f, -190f, 230f, 56f));
        State(toggle, "AutoFireOn", "AUTO FIRE: ON", new Color(0.2f, 0.5f, 0.25f));
        State(toggle, "AutoFireOff", "AUTO FIRE: OFF", new Color(0.3f, 0.3f, 0.32f));
        var hitArea = toggle.AddComponent<UiImage>();
        hitArea.Color = Color.Clear;
        var button = toggle.AddComponent<UiButton>();
        button.TargetGraphic = hitArea;
        button.OnClick.Add(c.ButtonClickSound).Add(c.ToggleAutoFire);
        return toggle;

        static void State(GameObject parent, string name, string text, Color color)
        {
            var state = UiFactory.Panel(parent, name, UiPlacement.Fill(), color);
            UiFactory.Text(state, "Text", text, UiPlacement.Fill(4f), 22f, style: MissionUiStyle.Base);
        }
    }

    // The touch fire buttons, shown while automatic fire is off, above the health and ammunition read-outs.
    private static GameObject FireMarker(GameObject hud, string name, UiAlignment corner, float x)
    {
        var marker = UiFactory.Panel(hud, name, UiPlacement.At(corner, x, -128f, 110f, 56f), new Color(0.75f, 0.18f, 0.14f, 0.7f));
        UiFactory.Text(marker, "Text", "FIRE", UiPlacement.Fill(), 26f, style: MissionUiStyle.Base);
        return marker;
    }

    // Child 0 of the menu holds the health button (its child 0 is the amount label) and the ammunition button.
    private static void BuildCrateMenu(GameObject hud, GameController c)
    {
        var open = UiParts.CrateButton(hud, c, "CrateOpen", "1", "Open crate", UiPlacement.At(UiAlignment.Right, -40f, -60f, 220f, 60f));
        c.CrateOpenBtn = open.GameObject;
        c.CrateOpenBtn.SetActive(false);

        var menu = UiFactory.Panel(hud, "CrateMenu", UiPlacement.At(UiAlignment.Right, -40f, -20f, 300f, 250f), MissionUiStyle.Card);
        var buttons = UiFactory.Panel(menu, "CrateButtons", UiPlacement.Region(0f, 0f, 1f, 0.7f, 10f));
        CrateItem(UiParts.CrateButton(buttons, c, "CrateHealth", "3", "0", UiPlacement.Region(0f, 0f, 0.5f, 1f, 8f)), "health");
        CrateItem(UiParts.CrateButton(buttons, c, "CrateAmmo", "4", "0", UiPlacement.Region(0.5f, 0f, 1f, 1f, 8f)), "ammo");
        UiParts.CrateButton(menu, c, "CrateClose", "2", "Close", new UiPlacement(new Vector2(0f, 0.7f), Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20f, -16f)));
        c.CrateBoxBtnsContainer = menu;
        menu.SetActive(false);
    }

    // What a crate button gives, written on the button under its amount, so it goes with the button once taken.
    private static void CrateItem(UiButton button, string what) =>
        UiParts.Tinted(UiFactory.Text(button.GameObject, "Caption", what, UiPlacement.At(UiAlignment.Bottom, 0f, -8f, 120f, 24f), 18f, style: MissionUiStyle.Base), MissionUiStyle.Muted);
}
