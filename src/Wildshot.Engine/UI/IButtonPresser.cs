namespace Wildshot.Engine.UI;

/// <summary>
/// The interface system's click dispatch by object name, so the headless host's clicks take the same path as
/// pointer clicks.
/// </summary>
public interface IButtonPresser
{
    /// <summary>Presses the first active, interactable button on an object of that name; false if there is none.</summary>
    bool PressButton(string objectName);
}
