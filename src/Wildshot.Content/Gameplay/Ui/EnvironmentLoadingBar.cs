using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// The bar on the briefing's controls page while the environment is still being switched on: the page stands in
/// for Begin meanwhile (the start buttons wait), shows how far the switching has come, and keeps its Back button
/// hidden until it is done, so the mission cannot begin early.
/// </summary>
public sealed class EnvironmentLoadingBar : Component
{
    public List<EnvironmentObjectsActivationToggling> Activations = new();
    public GameObject? Bar;
    public UiImage? Fill;
    public GameObject? BackButton;

    protected override void LateUpdate()
    {
        var running = Activations.Find(a => a.IsActivating && a.IsActiveAndEnabled);
        bool loading = running is not null;
        if (Bar is not null && Bar.ActiveSelf != loading) Bar.SetActive(loading);
        if (BackButton is not null && BackButton.ActiveSelf == loading) BackButton.SetActive(!loading);
        if (running is not null && Fill is not null) Fill.FillAmount = running.Progress;
    }

    /// <summary>Puts the bar on the controls page, in the Back button's place.</summary>
    internal static void Build(GameController c, GameObject back)
    {
        var page = c.InstructionPanelText!;
        var bar = UiFactory.Panel(page, "PreparingArea", UiPlacement.At(UiAlignment.Bottom, 0f, -28f, 520f, 60f));
        UiParts.Tinted(UiFactory.Text(bar, "PreparingCaption", "Preparing the area...", UiPlacement.At(UiAlignment.Top, 0f, 0f, 520f, 30f), 22f,
            style: MissionUiStyle.Base), MissionUiStyle.Muted);
        UiFactory.Image(bar, "PreparingTrack", UiPlacement.At(UiAlignment.Bottom, 0f, 0f, 520f, 14f), MissionUiStyle.Badge);
        var fill = UiFactory.Image(bar, "PreparingFill", UiPlacement.At(UiAlignment.Bottom, 0f, 0f, 520f, 14f), MissionUiStyle.Accent);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.SetActive(false);

        var loading = page.AddComponent<EnvironmentLoadingBar>();
        loading.Activations.AddRange(c.Environments.Select(e => e.GetComponent<EnvironmentObjectsActivationToggling>()).OfType<EnvironmentObjectsActivationToggling>());
        (loading.Bar, loading.Fill, loading.BackButton) = (bar, fill, back);
    }
}
