using System.Collections;
using System.Collections.Concurrent;

namespace Wildshot.Engine.Sequences;

/// <summary>Derives a sequence's name from the iterator method that produced it (cached per iterator type).</summary>
internal static class SequenceNames
{
    private static readonly ConcurrentDictionary<Type, string> Cache = new();

    public static string Of(IEnumerator routine) => Cache.GetOrAdd(routine.GetType(), Derive);

    // Compiler-generated iterators are named "<Method>d__N", local functions "<<Outer>g__Local|N_M>d".
    private static string Derive(Type type)
    {
        string name = type.Name;
        int localMarker = name.IndexOf(">g__", StringComparison.Ordinal);
        if (localMarker >= 0)
        {
            int start = localMarker + 4;
            int end = name.IndexOf('|', start);
            return end > start ? name[start..end] : name;
        }
        if (name.StartsWith('<'))
        {
            int end = name.IndexOf('>');
            if (end > 1) return name[1..end];
        }
        return name;
    }
}
