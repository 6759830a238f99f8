using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Randomness;

namespace Wildshot.Game.Menu;

/// <summary>
/// Makes a star shine at random moments through the integer "aa" of its animation state machine (0 idle,
/// 1 shine). A delayed first shine and a frame counter run independently, so two shines may overlap. The delays
/// come from a seeded stream of the star's own (<see cref="ShineSeed"/>), so a shine on a menu never shifts the
/// draws the game's play makes from the world's source.
/// </summary>
public sealed class StarAnimationSetting : Component
{
    public const string StateParameter = "aa";

    public Animator? animator;

    /// <summary>Seconds counted toward the next shine.</summary>
    public float DaltaTime;

    /// <summary>Seconds to wait before the next shine.</summary>
    public float DelayTime;

    public bool ShouldTimeCount;

    /// <summary>Seeds the star's delays; stars with different seeds shine at different moments.</summary>
    public int ShineSeed = 1;

    private GameRandom _random = new();

    protected override void Start()
    {
        _random = new GameRandom(ShineSeed);
        animator = GetComponent<Animator>();
        animator?.SetInteger(StateParameter, 0);
        Invoke(nameof(ShineStar), _random.Range(0.5f, 8f));
        DelayTime = _random.Range(0.5f, 10f);
        ShouldTimeCount = true;
    }

    protected override void Update()
    {
        if (!ShouldTimeCount) return;
        DaltaTime += Time.DeltaTime;
        if (DaltaTime <= DelayTime) return;
        ShineStar();
        DelayTime = _random.Range(2.5f, 15f);
        DaltaTime = 0f;
        ShouldTimeCount = false;
    }

    public void ShineStar()
    {
        animator?.SetInteger(StateParameter, 1);
        Invoke(nameof(ChangeState), 5.1f);
    }

    public void ChangeState()
    {
        animator?.SetInteger(StateParameter, 0);
        ShouldTimeCount = true;
    }
}
