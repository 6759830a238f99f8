using System.Numerics;

namespace Wildshot.Engine.UI;

/// <summary>A pointer position with the window size it was measured in.</summary>
internal readonly record struct UiPointer(Vector2 Position, Vector2 ScreenSize);
