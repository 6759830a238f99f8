using System.Globalization;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Settings;

/// <summary>One line of the controls table as built: the control's name, its two binding buttons and its clash note.</summary>
public sealed record ControlLine(UiText Label, UiButton Keyboard, UiText KeyboardText, UiButton Gamepad, UiText GamepadText, UiText Conflict);

// The controls table: a page of lines at a time, rebinding by pressing a binding button and then the new key or
// button, clashes shown on every line concerned, and the defaults restored by one button.
public sealed partial class SettingsScreen
{
    public static readonly Color BindingColour = new(0.95f, 0.93f, 0.86f);
    public static readonly Color ConflictColour = new(1f, 0.45f, 0.35f);
    public static readonly Color WaitingColour = new(0.96f, 0.72f, 0.22f);

    /// <summary>The lines of one page, top to bottom.</summary>
    public List<ControlLine> ControlLines = new();

    public UiText? PageLabel;

    /// <summary>What the table is waiting for, and what a rebinding did.</summary>
    public UiText? ControlsStatus;

    /// <summary>The control and column waiting for a new binding, or null.</summary>
    public (Control Control, bool Gamepad)? Capture { get; private set; }

    private int _page;

    // A binding taken from a mouse button: the release of that press clicks the button under the pointer, which
    // must not start a new wait. Kept until the frame after the release.
    private MouseButton? _capturedMouse;

    // Esc ends a wait; the Back button's press by the same Esc in the same frame must not also close the screen.
    private int _captureEndedFrame = -1;

    /// <summary>
    /// True while the table waits for a new binding and in the frame the wait ended: the keys and buttons of that
    /// frame are the binding's, so the screen's own keys (Esc, B, Start going back) must leave them alone.
    /// </summary>
    public bool TakesKeys => Capture is not null || _captureEndedFrame == Time.FrameCount;

    public int PageCount => ControlLines.Count == 0 ? 1 : (Controls.All.Count + ControlLines.Count - 1) / ControlLines.Count;

    public int Page => _page;

    public void NextPage() => TurnPage(+1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>A keyboard-and-mouse binding button of line <paramref name="line"/> of the page was clicked.</summary>
    public void RebindKeyboard(int line) => BeginCapture(line, gamepad: false);

    public void RebindGamepad(int line) => BeginCapture(line, gamepad: true);

    public void RestoreDefaultBindings()
    {
        CancelCapture();
        Settings.Change(s => s with { Bindings = ControlBindings.Defaults });
        SetStatus("Every control has its default binding again.");
    }

    protected override void Update()
    {
        if (_capturedMouse is { } held && !Input.IsMouseButtonDown(held) && !Input.WasMouseButtonReleased(held)) _capturedMouse = null;
        if (Capture is not { } capture) return;
        if (Input.WasKeyPressed(Key.Escape))
        {
            CancelCapture();
            SetStatus("Nothing changed.");
            _captureEndedFrame = Time.FrameCount;
            return;
        }
        if (InputSource.FirstPressed(Input, capture.Gamepad) is not { } source) return;
        if (!capture.Control.Accepts(source, capture.Gamepad))
        {
            SetStatus($"{capture.Control.Label} moves with keys only: press a key (Esc cancels).");
            return;
        }
        Capture = null;
        _captureEndedFrame = Time.FrameCount;
        if (source.Kind == InputSourceKind.MouseButton) _capturedMouse = (MouseButton)source.Code;
        Settings.Change(s => s with { Bindings = s.Bindings.With(capture.Control.Name, capture.Gamepad, source) });
        var clashes = Settings.Bindings.ConflictsOf(capture.Control.Name, capture.Gamepad);
        SetStatus(clashes.Count == 0
            ? $"{capture.Control.Label}: {SourceNames.Describe(source)}."
            : $"{capture.Control.Label}: {SourceNames.Describe(source)} - also bound to {string.Join(", ", clashes.Select(c => c.Label))}.");
    }

    /// <summary>True when a wait was running (it is cancelled) or was ended by Esc in this frame.</summary>
    private bool EndsCapture()
    {
        if (_captureEndedFrame == Time.FrameCount) return true;
        if (Capture is null) return false;
        CancelCapture();
        SetStatus("Nothing changed.");
        return true;
    }

    private void BeginCapture(int line, bool gamepad)
    {
        if (_capturedMouse is not null) return;
        int index = _page * ControlLines.Count + line;
        if (index < 0 || index >= Controls.All.Count) return;
        var control = Controls.All[index];
        if (gamepad && control.IsMovementKey)
        {
            SetStatus($"{control.Label} is the left stick on a gamepad.");
            return;
        }
        Capture = (control, gamepad);
        SetStatus(gamepad
            ? $"Press a gamepad button for {control.Label} (Esc cancels)."
            : control.IsMovementKey
                ? $"Press a key for {control.Label} (Esc cancels)."
                : $"Press a key, mouse button or wheel for {control.Label} (Esc cancels).");
        RefreshControls();
    }

    private void CancelCapture()
    {
        if (Capture is null) return;
        Capture = null;
        RefreshControls();
    }

    private void TurnPage(int step)
    {
        CancelCapture();
        _page = Math.Clamp(_page + step, 0, PageCount - 1);
        RefreshControls();
    }

    private void SetStatus(string text) => ControlsStatus?.Text = text;

    private void RefreshControls()
    {
        var bindings = Settings.Bindings;
        for (int line = 0; line < ControlLines.Count; line++)
        {
            var widgets = ControlLines[line];
            int index = _page * ControlLines.Count + line;
            bool shown = index < Controls.All.Count;
            foreach (var part in new UiBehaviour[] { widgets.Label, widgets.Keyboard, widgets.Gamepad, widgets.Conflict })
                part.GameObject.SetActive(shown);
            if (!shown) continue;
            var control = Controls.All[index];
            widgets.Label.Text = control.Label;
            // The gamepad moves with the left stick, which is not rebound.
            widgets.Gamepad.Interactable = !control.IsMovementKey;
            ShowBinding(widgets.KeyboardText, control, gamepad: false, bindings);
            ShowBinding(widgets.GamepadText, control, gamepad: true, bindings);
            var clashes = bindings.ConflictsOf(control.Name, false).Concat(bindings.ConflictsOf(control.Name, true)).Distinct().ToArray();
            widgets.Conflict.Text = clashes.Length == 0 ? "" : "also " + string.Join(", ", clashes.Select(c => c.Label));
        }
        PageLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {PageCount}");
    }

    private void ShowBinding(UiText text, Control control, bool gamepad, ControlBindings bindings)
    {
        bool waiting = Capture is { } c && c.Control == control && c.Gamepad == gamepad;
        if (waiting)
        {
            text.Text = "press...";
            text.Color = WaitingColour;
            return;
        }
        text.Text = gamepad && control.IsMovementKey ? "Left stick" : SourceNames.Describe(bindings[control.Name].In(gamepad));
        text.Color = bindings.ConflictsOf(control.Name, gamepad).Count > 0 ? ConflictColour : BindingColour;
    }
}
