using System.Collections;
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Sequences;

namespace Wildshot.Game.Presentation;

/// <summary>
/// Takes a model apart and puts it together again: each time the object is switched on it turns to face the showcase
/// (world rotation (0, 90, 0)), puts its parts at their start points, and a moment later slides them towards their
/// end points and back (a triangle wave over each part's <see cref="ObjectParameters.MovingSpeed"/>) for one second;
/// then, with <see cref="ShouldRotate"/>, it spins by <see cref="RotationVector"/> × <see cref="RotationSpeed"/>
/// degrees a frame. Switching it off ends everything and puts the parts back.
/// </summary>
public sealed class ObjectPartsAnimation : Component
{
    /// <summary>Seconds after the object is switched on before the parts move, and how long they move.</summary>
    public const float StartDelay = 0.1f;
    public const float AnimationSeconds = 1f;

    /// <summary>The world rotation the object takes each time it is switched on.</summary>
    public static readonly Vector3 ShowcaseRotation = new(0f, 90f, 0f);

    public bool isAnimationRunning;
    public List<ObjectParameters> PartsOfObject = new();
    public float daltaTime;
    public bool ShouldRotate;
    public GameObject? ObjectToRotate;
    public float RotationSpeed = 1f;
    public Vector3 RotationVector;
    public bool NowRotate;

    // The markers are made here, under this object, so they turn with it; entries are counted from 1, with or without a part.
    protected override void Start()
    {
        int k = 0;
        foreach (var entry in PartsOfObject)
        {
            k++;
            if (entry.PartObject is not { } part) continue;
            var start = part.Transform.Position;
            entry.InitialPosObject = GameObject.Create(World, "Initial Position", start, Quaternion.Identity, Transform);
            var target = GameObject.Create(World, $"TargetPos {k}  {part.Name}", start, EulerAngles.ToQuaternion(entry.AngleToMove), Transform);
            target.Transform.Translate(new Vector3(0f, 0f, entry.DistanceShouldCover));
            entry.TargetPosObject = target;
        }
    }

    protected override void OnEnable()
    {
        Transform.Rotation = EulerAngles.ToQuaternion(ShowcaseRotation);
        PutPartsBack();
        Invoke(nameof(StartAnimating), StartDelay);
    }

    public void StartAnimating()
    {
        daltaTime = 0f;
        isAnimationRunning = true;
        StartCoroutine(StopAnimating(AnimationSeconds));
    }

    public IEnumerator StopAnimating(float waitSec)
    {
        yield return new WaitForSeconds(waitSec);
        isAnimationRunning = false;
        if (ShouldRotate) NowRotate = true;
    }

    protected override void Update()
    {
        if (isAnimationRunning)
        {
            // Held at the run's length: the frame that ends the run may come a frame late, never the wave's time.
            daltaTime = MathF.Min(daltaTime + Time.DeltaTime, AnimationSeconds);
            foreach (var entry in PartsOfObject)
            {
                if (entry.PartObject is not { } part || entry.InitialPosObject is null || entry.TargetPosObject is null) continue;
                var from = entry.InitialPosObject.Transform.Position;
                var to = entry.TargetPosObject.Transform.Position;
                part.Transform.Position = Vector3.Lerp(from, to, Waves.Triangle(daltaTime, entry.MovingSpeed));
            }
        }
        if (NowRotate) (ObjectToRotate ?? GameObject).Transform.Rotate(RotationVector * RotationSpeed);
    }

    // A start still pending is called off too: an object switched off within the start delay stays at rest.
    protected override void OnDisable()
    {
        StopCoroutine(nameof(StopAnimating));
        CancelInvoke(nameof(StartAnimating));
        NowRotate = false;
        isAnimationRunning = false;
        PutPartsBack();
    }

    private void PutPartsBack()
    {
        foreach (var entry in PartsOfObject)
            if (entry.PartObject is { } part && entry.InitialPosObject is { } start) part.Transform.Position = start.Transform.Position;
    }
}
