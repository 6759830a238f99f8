using Wildshot.Engine.Core;

namespace Wildshot.Game.Menu;

/// <summary>
/// The gun models of a selection screen, one per gun, made the first time the gun is shown and kept, placed at
/// the showcase pose as its children so they leave with the screen's panel; one is shown at a time.
/// </summary>
public sealed class ShowcaseModels
{
    public Transform? Pose;

    /// <summary>Models by gun index; null until the gun has been shown.</summary>
    public List<GameObject?> Models = new();

    /// <summary>Shows the model of gun <paramref name="index"/> alone, making it from its template the first time.</summary>
    public GameObject? Show(World world, int index, Template? template)
    {
        while (Models.Count <= index) Models.Add(null);
        HideAll();
        var position = Pose?.Position ?? default;
        var rotation = Pose?.Rotation ?? System.Numerics.Quaternion.Identity;
        if (Models[index].Exists())
            Models[index]!.Transform.SetPositionAndRotation(position, rotation);
        else if (template is not null)
            Models[index] = world.Instantiate(template, position, rotation, Pose);
        Models[index]?.SetActive(true);
        return Models[index];
    }

    public void HideAll()
    {
        foreach (var model in Models)
            if (model.Exists() && model.ActiveSelf) model.SetActive(false);
    }
}
