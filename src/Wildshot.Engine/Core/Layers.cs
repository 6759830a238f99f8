namespace Wildshot.Engine.Core;

/// <summary>Helpers for the 32 physics/render layers and the bit masks built from them.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllMask = ~0;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
