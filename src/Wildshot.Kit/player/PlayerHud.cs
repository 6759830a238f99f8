using System.Globalization;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Kit.Player;

/// <summary>
/// The player's head-up display: the crosshair in the colour of what it is over (its gap opening with the
/// spread) with a mark of that NPC's side in its middle (a diamond over a foe, a ring over a friend, so the two are
/// told apart by shape and not by colour alone), a hit marker after a hit, the magazine and reserve, the fire mode,
/// the health bar and number, and the scope's view when aiming a sniper rifle (with the gun's model hidden behind it).
/// </summary>
public sealed class PlayerHud : Component
{
    public PlayerVitals? vitals;
    public List<UiImage> crosshairBars = new();

    /// <summary>Dark edges under the bars, one per bar in the same order, so the crosshair reads over snow and sky.</summary>
    public List<UiImage> crosshairOutlines = new();
    public UiText? hitMarker;
    public UiText? ammoText;
    public UiText? fireModeText;
    public UiText? weaponNameText;
    public UiText? reloadText;
    public UiImage? healthFill;
    public UiText? healthText;
    public GameObject? scopeMask;

    /// <summary>The crosshair's middle mark over a foe and over a friend (tinted with the crosshair's colour).</summary>
    public UiImage? foeMark;
    public UiImage? friendMark;

    /// <summary>Names shown for each weapon number.</summary>
    public Dictionary<int, string> weaponNames = new();

    /// <summary>Seconds the hit marker stays after a hit.</summary>
    public float hitMarkerTime = 0.25f;

    /// <summary>Field of view at or below which aiming shows the scope mask.</summary>
    public float scopeFov = 30f;

    /// <summary>Gap of the crosshair bars from the centre at no spread, and per unit of spread.</summary>
    public float crosshairGap = 10f;
    public float crosshairSpreadScale = 260f;

    private float _gap;
    private IPlayerWeapon? _scopedWeapon;
    private readonly List<MeshRenderer> _hiddenUnderScope = new();
    private (int Left, int Reserve, bool Magazine) _shownAmmo = (-1, -1, false);
    private string _shownHealth = "";
    // The bars' and outlines' rectangles, found once: the builder sets them up before the first frame.
    private UiRect?[] _barRects = [];
    private UiRect?[] _outlineRects = [];

    /// <summary>The player looks through a scope (as of the last frame).</summary>
    public bool Scoped { get; private set; }

    protected override void LateUpdate()
    {
        if (vitals is null) return;
        var weapon = vitals.CurrentWeapon;
        UpdateCrosshair(weapon);
        UpdateAmmo(weapon);
        UpdateHealth();
        if (hitMarker is not null) hitMarker.Enabled = Time.Time - vitals.lastHitTime < hitMarkerTime;
        bool scoped = vitals.zoomed && weapon is { zoomIsBlock: false } && weapon.zoomFOV <= scopeFov;
        Scoped = scoped;
        scopeMask?.SetActive(scoped);
        HideModelUnderScope(scoped ? weapon : null);
    }

    // Looking through the scope the view sits where the eyepiece is, so the gun's own model would fill the
    // window: it is hidden while the mask shows and comes back as it was afterwards.
    private void HideModelUnderScope(IPlayerWeapon? scoped)
    {
        if (scoped == _scopedWeapon) return;
        foreach (var renderer in _hiddenUnderScope)
            if (renderer.Exists()) renderer.Enabled = true;
        _hiddenUnderScope.Clear();
        _scopedWeapon = scoped;
        if (scoped?.weaponMesh is not { } model) return;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled) continue;
            renderer.Enabled = false;
            _hiddenUnderScope.Add(renderer);
        }
    }

    private void UpdateCrosshair(IPlayerWeapon? weapon)
    {
        bool zoomed = vitals!.zoomed;
        bool show = weapon is null || (zoomed ? weapon.showZoomedCrosshair : weapon.showAimingCrosshair && weapon.canShoot);
        var motor = vitals.FPSWalkerComponent;
        float spread = weapon?.shotSpreadAmt ?? 0f;
        if (motor is not null && motor.moving) spread += motor.sprintActive ? 0.05f : 0.02f;
        if (weapon is not null && Time.Time - weapon.shootStartTime < 0.15f) spread += 0.015f;
        float target = crosshairGap + spread * crosshairSpreadScale;
        _gap += (target - _gap) * Math.Clamp(14f * Time.DeltaTime, 0f, 1f);

        if (_barRects.Length != crosshairBars.Count) _barRects = RectsOf(crosshairBars);
        if (_outlineRects.Length != crosshairOutlines.Count) _outlineRects = RectsOf(crosshairOutlines);
        for (int i = 0; i < crosshairBars.Count; i++)
        {
            // Bars 0..3 sit right, left, below and above the centre.
            var offset = i switch
            {
                0 => new Vector2(_gap, 0f),
                1 => new Vector2(-_gap, 0f),
                2 => new Vector2(0f, _gap),
                _ => new Vector2(0f, -_gap),
            };
            var bar = crosshairBars[i];
            bar.Color = vitals.crosshairColor;
            PlaceCrosshairPart(bar, _barRects[i], show, offset);
            if (i < crosshairOutlines.Count) PlaceCrosshairPart(crosshairOutlines[i], _outlineRects[i], show, offset);
        }
        int faction = vitals.crosshairFaction;
        ShowMark(foeMark, show && faction > 0 && faction != Npc.Factions.PlayerSide);
        ShowMark(friendMark, show && faction == Npc.Factions.PlayerSide);
    }

    private void ShowMark(UiImage? mark, bool shown)
    {
        if (mark is null) return;
        mark.Enabled = shown;
        if (shown) mark.Color = vitals!.crosshairColor;
    }

    private static UiRect?[] RectsOf(List<UiImage> parts) => parts.Select(part => part.GameObject.GetComponent<UiRect>()).ToArray();

    private static void PlaceCrosshairPart(UiImage part, UiRect? rect, bool show, Vector2 offset)
    {
        part.Enabled = show;
        if (rect is not null) rect.AnchoredPosition = offset;
    }

    private void UpdateAmmo(IPlayerWeapon? weapon)
    {
        bool gun = weapon is not null && !weapon.unarmed && weapon.meleeSwingDelay == 0f;
        if (ammoText is not null)
        {
            ammoText.Enabled = gun;
            // The text is rebuilt only when a count changes, not every frame.
            var shown = gun ? (weapon!.bulletsLeft, weapon.ammo, weapon.doReload) : (-1, -1, false);
            if (gun && shown != _shownAmmo)
                ammoText.Text = weapon!.doReload
                    ? string.Create(CultureInfo.InvariantCulture, $"{weapon.bulletsLeft} / {weapon.ammo}")
                    : weapon.ammo.ToString(CultureInfo.InvariantCulture);
            _shownAmmo = shown;
        }
        if (fireModeText is not null)
        {
            fireModeText.Enabled = gun && weapon!.projectilePoolIndex == 0;
            if (fireModeText.Enabled) fireModeText.Text = weapon!.semiAuto ? "SEMI" : weapon.burstFire ? "BURST" : "AUTO";
        }
        if (weaponNameText is not null)
            weaponNameText.Text = weapon is not null && weaponNames.TryGetValue(weapon.weaponNumber, out var name) ? name : "";
        if (reloadText is not null)
            reloadText.Enabled = vitals!.AimDownSightsComponent?.reloading ?? false;
    }

    private void UpdateHealth()
    {
        if (healthFill is not null)
        {
            healthFill.FillAmount = vitals!.HealthFraction;
            healthFill.Color = vitals.HealthFraction > 0.3f ? new Color(0.35f, 0.85f, 0.35f) : new Color(0.9f, 0.25f, 0.2f);
        }
        if (healthText is not null && !ReferenceEquals(_shownHealth, vitals!.HealthText))
        {
            _shownHealth = vitals.HealthText;
            healthText.Text = _shownHealth;
        }
    }
}
