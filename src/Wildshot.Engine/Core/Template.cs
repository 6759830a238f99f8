namespace Wildshot.Engine.Core;

/// <summary>
/// A named recipe that builds an object hierarchy: the root it is given (already named after the template)
/// receives components and children. Copies are made with <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<GameObject> Build { get; }

    public override string ToString() => Name;
}
