using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// On a soldier NPC: shows one of its character models and wires that model's animation root, dropped gun and
/// muzzle flash into the NPC. In team deathmatch the faction decides (element 0 red, element 1 blue); otherwise
/// the model is picked at random. A parachute soldier's descent (<see cref="EnemyParachuteHandler"/>) is switched on.
/// Runs when the NPC is created, before the NPC's own set-up.
/// </summary>
public sealed class EnemiesCharacterChange : Component
{
    public List<GameObject> Characters = new();
    public List<GameObject> GunsObj = new();
    public List<GameObject> MuzzlesFlash = new();
    public bool IsAllie;
    public bool IsParachuteEnemy;
    public int ChooseCharacter;
    public GameObject? CurrentCharacter;

    protected override void Awake()
    {
        if (Characters.Count == 0) return;
        var ai = GetComponent<AI>();
        if (GameModes.For(Storage.GetString(PrefKeys.SurvivalMode)).Arena == ModeArena.TeamDeathMatch)
        {
            ChooseCharacter = ai is not null && ai.factionNum == 1 ? 1 : 0;
        }
        else
        {
            ChooseCharacter = Random.Range(0, Characters.Count);
        }
        ChooseCharacter = Math.Min(ChooseCharacter, Characters.Count - 1);

        for (int i = 0; i < Characters.Count; i++)
        {
            if (i == ChooseCharacter) Wear(i, ai);
            else Characters[i].SetActive(false);
        }
        if (IsParachuteEnemy && GetComponent<EnemyParachuteHandler>() is { } parachute) parachute.Enabled = true;
    }

    private void Wear(int index, AI? ai)
    {
        var model = Characters[index];
        model.SetActive(true);
        CurrentCharacter = model;
        if (ai is not null) ai.objectWithAnims = model.Transform;
        if (GetComponent<NpcHealth>() is { } health && index < GunsObj.Count) health.gunItem = GunsObj[index].Transform;
        if (GetComponent<NpcGun>() is { } gun && index < MuzzlesFlash.Count) gun.muzzleFlash = MuzzlesFlash[index].GetComponent<MeshRenderer>();
    }
}
