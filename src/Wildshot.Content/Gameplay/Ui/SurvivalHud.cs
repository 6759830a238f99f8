using System.Globalization;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Spawning;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// What survival adds to the count display: the kills on the kill counter, the number of the wave being fought beside
/// them, and the message that flashes when every tenth kill heals the player.
/// </summary>
internal static class SurvivalHud
{
    public static void Build(GameObject canvas, GameController c, EndlessEnemy counter)
    {
        counter.countText = c.enemyCount;
        if (c.enemyCount is { } kills)
        {
            var (wave, shadow) = UiParts.ShadowedLabel(kills.GameObject, "WaveNumber", "WAVE 1", UiPlacement.At(UiAlignment.Left, -150f, 0f, 140f, 40f), 30f, MissionUiStyle.Text, UiAlignment.Right);
            wave.GameObject.AddComponent<WaveNumberLabel>().Shadow = shadow;
        }

        var message = UiFactory.Panel(canvas, "HealMessage", UiPlacement.At(UiAlignment.Center, 0f, 110f, 500f, 60f));
        UiParts.ShadowedLabel(message, "Text", $"+{EndlessEnemy.HealAmount.ToString(CultureInfo.InvariantCulture)} HEALTH", UiPlacement.Fill(), 44f, MissionUiStyle.Good);
        message.SetActive(false);
        counter.IncreaseHealthtext = message;
    }

    /// <summary>Shows "WAVE" and the number of the wave survival is at, rewriting the text only when it changes.</summary>
    private sealed class WaveNumberLabel : Component
    {
        public UiText? Shadow;

        private UiText? _label;
        private int _shown = -1;

        protected override void Awake() => _label = GetComponent<UiText>();

        protected override void LateUpdate()
        {
            int wave = Math.Max(1, CustomWaveManager.Instance?.WaveNumber ?? 1);
            if (wave == _shown || _label is null) return;
            _shown = wave;
            _label.Text = "WAVE " + wave.ToString(CultureInfo.InvariantCulture);
            Shadow?.Text = _label.Text;
        }
    }
}
