using Wildshot.Engine.Core;
using Wildshot.Engine.UI;

namespace Wildshot.Kit.Player;

/// <summary>
/// The screen's edges redden when the player is hurt and pulse while health is low, through a vignette that leaves
/// the centre clear (the crosshair and the target stay readable); with low health a "LOW HEALTH" label pulses with it,
/// so the warning does not rest on colour alone.
/// </summary>
public sealed class HurtVignette : Component
{
    public PlayerVitals? vitals;

    /// <summary>The full-screen vignette: clear in the middle, opaque toward the edges; its colour sets the tint.</summary>
    public UiImage? vignette;

    public UiText? lowHealthLabel;

    /// <summary>Seconds a wound's flash takes to fade, and its strength at the moment of the wound.</summary>
    public float flashTime = 0.6f;
    public float flashOpacity = 0.75f;

    /// <summary>Health share below which the warning pulses, and the pulse's rate (per second) and strength.</summary>
    public float lowHealthFraction = 0.3f;
    public float pulseRate = 1.2f;
    public float pulseOpacity = 0.45f;

    /// <summary>Strength while the player lies dead.</summary>
    public float deadOpacity = 0.8f;

    /// <summary>True while the low-health warning shows.</summary>
    public bool LowHealth { get; private set; }

    protected override void LateUpdate()
    {
        if (vitals is null) return;
        LowHealth = !vitals.IsDead && vitals.HealthFraction < lowHealthFraction;
        float since = Time.Time - vitals.lastDamageTime;
        float flash = since >= 0f && since < flashTime ? flashOpacity * (1f - since / flashTime) : 0f;
        float wave = MathF.Sin(Time.Time * pulseRate * 2f * MathF.PI);
        float pulse = LowHealth ? pulseOpacity * (0.6f + 0.4f * wave) : 0f;
        float alpha = vitals.IsDead ? deadOpacity : MathF.Max(flash, pulse);
        if (vignette is not null)
        {
            vignette.Color = vignette.Color with { A = alpha };
            vignette.Enabled = alpha > 0f;
        }
        if (lowHealthLabel is not null)
        {
            lowHealthLabel.Enabled = LowHealth;
            lowHealthLabel.Color = lowHealthLabel.Color with { A = 0.7f + 0.3f * wave };
        }
    }
}
