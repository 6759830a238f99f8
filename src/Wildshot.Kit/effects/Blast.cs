using Wildshot.Engine.Core;

namespace Wildshot.Kit.Effects;

/// <summary>What a blast does: the radius it reaches, the damage at its centre, the push it gives and the layers it hits.</summary>
public readonly record struct Blast(float Radius, float Damage, float Force, int Mask = Layers.AllMask);
