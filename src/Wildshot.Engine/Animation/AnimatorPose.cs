using Wildshot.Engine.Core;

namespace Wildshot.Engine.Animation;

/// <summary>
/// Code that poses a model for the state it is in, called once per evaluated frame after the state's clip (if any)
/// was applied. <paramref name="root"/> is the animator's own transform; the callback owns whatever it writes.
/// </summary>
public delegate void AnimatorPose(Transform root, in AnimatorStateInfo state);
