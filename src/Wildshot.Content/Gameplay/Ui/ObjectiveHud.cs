using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Objectives;
using Wildshot.Kit.Player;
using Wildshot.Content.Gameplay.Objectives;

using Timer = Wildshot.Game.Objectives.Timer;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>The head-up display's lines that mission objects fill, each shown by the level that uses it.</summary>
public enum HudSlot
{
    /// <summary>The objective line under the progress bar ("Hold the clearing").</summary>
    Objective,

    /// <summary>The countdown, "Timer Left : N", at the top under the count display.</summary>
    Timer,

    /// <summary>The hint card at the left, under the minimap (how to deal with the security camera).</summary>
    Hint,

    /// <summary>The map pickup's message.</summary>
    Map,

    /// <summary>The door's message.</summary>
    Door,

    /// <summary>What the radio says, above the health read-out.</summary>
    Radio,
}

/// <summary>
/// The head-up display's parts for the mission objects: the bomb's bar, the countdown, the hint card, the map's
/// and the door's messages, the radio's subtitle line and the buttons of the weapon rack and the jeep. They keep
/// clear of the health and ammunition read-outs in the bottom corners and of the crosshair in the middle; the
/// direction arrow is a small model at the top of the player's view. After the
/// interface is built, <see cref="Wire"/> hands them to the mission objects of every level.
/// </summary>
internal sealed class ObjectiveHud
{
    // Each line's label, and the object that shows and hides it (the label itself, or the card or holder around it).
    // Room for the title and the hint's lines (MissionKinds.HintLines of them).
    private const float HintCardHeight = 140f;

    private readonly Dictionary<HudSlot, (UiText Label, GameObject Shown)> _lines = new();

    private ObjectiveHud(GameController c) => Controller = c;

    public GameController Controller { get; }

    /// <summary>The defuse bar: the bombs count 300 physics steps.</summary>
    public UiSlider DefuseBar { get; private set; } = null!;

    public GameObject SelectWeaponButton { get; private set; } = null!;

    public GameObject EnterCarButton { get; private set; } = null!;

    public UiText Line(HudSlot slot) => _lines[slot].Label;

    public GameObject Shown(HudSlot slot) => _lines[slot].Shown;

    public static ObjectiveHud Build(GameObject hud, GameController c)
    {
        var parts = new ObjectiveHud(c);
        var defuse = UiFactory.Slider(hud, "DefuseProgress", UiPlacement.At(UiAlignment.Bottom, 0f, -150f, 420f, 22f), 0f, HoldCounter.Done);
        defuse.Interactable = false;
        // The caption sits on the bar, clear of the objective line above it: light with a shadow, so it reads over
        // the filled part and the empty part alike.
        UiParts.ShadowedLabel(defuse.GameObject, "Caption", "DEFUSING - STAY AT THE BOMB", UiPlacement.Fill(), 16f, MissionUiStyle.Text);
        defuse.GameObject.SetActive(false);
        parts.DefuseBar = defuse;

        parts.Add(hud, HudSlot.Objective, "LastObjective", UiPlacement.At(UiAlignment.Bottom, 0f, -180f, 700f, 34f), 24f, UiAlignment.Center, MissionUiStyle.Text);
        c.MissionLastObjectiveTxt = parts.Shown(HudSlot.Objective);
        parts.Add(hud, HudSlot.Timer, "TimerText", UiPlacement.At(UiAlignment.Top, 0f, 150f, 360f, 44f), 34f, UiAlignment.Center, MissionUiStyle.Accent);

        var hint = UiFactory.Panel(hud, "HintPanel", UiPlacement.At(UiAlignment.Left, 28f, 70f, 420f, HintCardHeight), MissionUiStyle.Card with { A = 0.8f });
        UiParts.Tinted(UiFactory.Text(hint, "Title", "HINT", UiPlacement.At(UiAlignment.Top, 0f, 8f, 400f, 24f), 20f, style: MissionUiStyle.Base), MissionUiStyle.Accent);
        var hintText = UiParts.Tinted(UiFactory.Text(hint, "HintText", "", UiPlacement.Region(0f, 0.22f, 1f, 1f, 10f), 22f, style: MissionUiStyle.Base), MissionUiStyle.Text);
        parts._lines[HudSlot.Hint] = (hintText, hint);
        hint.SetActive(false);

        parts.Add(hud, HudSlot.Map, "MapText", UiPlacement.At(UiAlignment.Bottom, 0f, -220f, 700f, 36f), 26f, UiAlignment.Center, MissionUiStyle.Good);
        parts.Add(hud, HudSlot.Door, "DoorText", UiPlacement.At(UiAlignment.Bottom, 0f, -260f, 700f, 36f), 26f, UiAlignment.Center, MissionUiStyle.Text);
        parts.Add(hud, HudSlot.Radio, "RadioSubtitle", UiPlacement.At(UiAlignment.BottomLeft, 34f, -108f, 560f, 60f), 21f, UiAlignment.Left, new Color(0.75f, 0.95f, 0.7f));

        c.DirectionArrow = PointerArrow(c);
        parts.SelectWeaponButton = HudButton(hud, c, "SelectWeapon", "Take rifle", -140f, () => WeaponRack.Shown(c.World)?.HandOut());
        parts.EnterCarButton = HudButton(hud, c, "EnterCar", "Get in", 100f, () => JeepRide.Shown(c.World)?.GetIn());
        return parts;
    }

    // The direction arrow: a small arrow at the top of the player's view, drawn over the world like the weapon.
    private static GameObject? PointerArrow(GameController c)
    {
        var eye = c.MyPlayer?.GetComponentInChildren<PlayerCamera>();
        if (eye is null) return null;
        var arrow = GameObject.Create(c.World, "DirectionArrow", eye.Transform.TransformPoint(new Vector3(0f, 0.155f, 0.75f)), eye.Transform.Rotation, eye.Transform);
        arrow.Transform.LocalScale = new Vector3(0.2f);
        var renderer = arrow.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial, renderer.RenderLayer, renderer.CastShadows) = (ObjectiveModels.PointerArrow, new Material("PointerArrow"), RenderLayer.Weapon, false);
        arrow.SetActive(false);
        return arrow;
    }

    // A line of words with a shadow under it, in a holder that shows and hides both.
    private void Add(GameObject hud, HudSlot slot, string name, UiPlacement placement, float size, UiAlignment alignment, Color color)
    {
        // The shadow sits under the label, so it shows and hides with it and repeats its words.
        var holder = UiFactory.Panel(hud, name, placement);
        var (label, shadow) = UiParts.ShadowedLabel(holder, name + "Line", "", UiPlacement.Fill(), size, color, alignment);
        var mirror = shadow.GameObject.AddComponent<MirrorsLabel>();
        (mirror.Source, mirror.Target) = (label, shadow);
        holder.SetActive(false);
        _lines[slot] = (label, holder);
    }

    private static GameObject HudButton(GameObject hud, GameController c, string name, string text, float y, Action press)
    {
        var button = UiFactory.Button(hud, name, text, UiPlacement.At(UiAlignment.Right, -40f, y, 220f, 60f), MissionUiStyle.Primary);
        button.OnClick.Add(c.ButtonClickSound).Add(press);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>Gives every level's mission objects their parts of the display.</summary>
    public void Wire(World world)
    {
        foreach (var bomb in world.FindObjectsOfType<BombPlanted>(true)) bomb.slider = DefuseBar;
        foreach (var bomb in world.FindObjectsOfType<BombDiffuse>(true)) bomb.statusBar = DefuseBar;
        foreach (var timer in world.FindObjectsOfType<Timer>(true)) timer.timetext = Line(HudSlot.Timer);
        foreach (var hint in world.FindObjectsOfType<DestroyCamPanel>(true)) hint.TextPanel = Shown(HudSlot.Hint);
        foreach (var map in world.FindObjectsOfType<MapPickup>(true)) map.PickupText = Shown(HudSlot.Map);
        foreach (var door in world.FindObjectsOfType<DoorOpenScript>(true)) door.OpenDoorText = Shown(HudSlot.Door);
        foreach (var radio in world.FindObjectsOfType<RadioChatter>(true)) (radio.subtitleText, radio.subtitlePanel) = (Line(HudSlot.Radio), Shown(HudSlot.Radio));
        foreach (var rack in world.FindObjectsOfType<ButtonActive>(true)) rack.BtnSelectWeapon = SelectWeaponButton;
        foreach (var car in world.FindObjectsOfType<PlayerCarTrigger>(true)) car.EnterInCarBtn = EnterCarButton;
        foreach (var line in world.FindObjectsOfType<HudLine>(true)) (line.Label, line.Shown) = (Line(line.Slot), Shown(line.Slot));
    }
}

/// <summary>
/// Puts a level's words on a line of the head-up display while its object is active (the level being played):
/// the text is set when the object is switched on, and a line that <see cref="Shows"/> is shown with it and
/// hidden when it is switched off.
/// </summary>
public sealed class HudLine : Component
{
    public HudSlot Slot;
    public string Text = "";
    public bool Shows;
    public UiText? Label;
    public GameObject? Shown;

    protected override void OnEnable()
    {
        if (Label is null) return;
        Label.Text = Text;
        if (Shows) Shown?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Shows) Shown?.SetActive(false);
    }
}
