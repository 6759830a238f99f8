using Wildshot.Engine.Core;

namespace Wildshot.Engine.UI;

/// <summary>
/// Base of every interface component. Its creation hook makes sure the world's <see cref="UiSystem"/> exists,
/// so clicks by name work as soon as any interface object is live; subclasses that override
/// <see cref="Awake"/> call the base first.
/// </summary>
public abstract class UiBehaviour : Component
{
    private UiSystem? _ui;

    /// <summary>The interface system of this component's world.</summary>
    protected UiSystem Ui => _ui ??= World.UI();

    protected override void Awake() => _ = Ui;
}
