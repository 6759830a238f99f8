namespace Wildshot.Engine.Core;

/// <summary>Anything the engine can destroy: game objects and their components.</summary>
public interface IEngineObject
{
    /// <summary>True once the object has been destroyed (at the end of the frame in which it was asked for).</summary>
    bool IsDestroyed { get; }
}

public static class EngineObjectExtensions
{
    /// <summary>
    /// The one existence test: false for a null reference and for an object that has been destroyed,
    /// so a kept reference to a destroyed object reads as "no longer exists".
    /// </summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this IEngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
