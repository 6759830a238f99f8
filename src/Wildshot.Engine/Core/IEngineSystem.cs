using Wildshot.Engine.Scenes;

namespace Wildshot.Engine.Core;

/// <summary>
/// An engine service that runs alongside the components (physics, navigation, animation, audio, interface).
/// Each hook has an empty default so a system overrides only what it needs. Hooks run in registration order.
/// </summary>
public interface IEngineSystem
{
    /// <summary>One physics step, after every component's physics step hook.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After the frame steps, sequences and delayed calls; before the late steps.</summary>
    void AfterUpdate(float deltaTime) { }

    /// <summary>After the late steps, before end-of-frame destruction.</summary>
    void AfterLateUpdate(float deltaTime) { }

    /// <summary>A component stopped being active and enabled (disabled, deactivated or destroyed).</summary>
    void ComponentDisabled(Component component) { }

    /// <summary>
    /// A hierarchy was made live, shown or hidden, and the creation, enable and disable hooks of everything in it
    /// have run (set-up hooks have not).
    /// </summary>
    void HierarchyChanged() { }

    /// <summary>The objects of the old scene are about to be destroyed.</summary>
    void SceneUnloading() { }

    /// <summary>A new scene has been built and its creation and enable hooks have run.</summary>
    void SceneLoaded(Scene scene) { }
}
