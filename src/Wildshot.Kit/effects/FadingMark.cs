using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Pooling;

namespace Wildshot.Kit.Effects;

/// <summary>A bullet or blade mark on a surface: it stays a while, fades out and returns to its pool.</summary>
public sealed class FadingMark : Component
{
    public float lifetime = 10f;
    public float fadeTime = 2f;
    public MeshRenderer? markRenderer;

    private float _placedAt;
    private Color _baseColor = Color.White;
    private PooledObject? _pooled;

    /// <summary>Starts the mark's life from now.</summary>
    public void Place()
    {
        markRenderer ??= GetComponentInChildren<MeshRenderer>(true);
        // Placing starts a mark afresh, so its pool may move it on without switching it off and on.
        _pooled ??= GetComponent<PooledObject>();
        if (_pooled is not null) _pooled.reuseInPlace = true;
        _placedAt = Time.Time;
        if (markRenderer is null) return;
        _baseColor = markRenderer.Material.Color with { A = 1f };
        markRenderer.Material.Color = _baseColor;
    }

    protected override void Update()
    {
        float age = Time.Time - _placedAt;
        if (markRenderer is not null && age > lifetime - fadeTime)
        {
            float alpha = Math.Clamp((lifetime - age) / MathF.Max(fadeTime, 0.001f), 0f, 1f);
            markRenderer.Material.Color = _baseColor with { A = alpha };
        }
        if (age < lifetime) return;
        PooledObject.Recycle(GameObject);
    }
}
