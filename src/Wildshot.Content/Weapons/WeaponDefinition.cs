using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons;

/// <summary>The model, animation and sound family a weapon is built with.</summary>
public enum WeaponKind
{
    Hands,
    Knife,
    Pistol,
    Carbine,
    Assault,
    Battle,
    Shotgun,
    Sniper,
    Bow,
    Grenade,
}

/// <summary>What a gun's action does after every shot, heard as part of the shot.</summary>
public enum ShotCycle
{
    None,

    /// <summary>The fore-end racked back and forth.</summary>
    Pump,

    /// <summary>The bolt lifted, drawn, pushed home and locked.</summary>
    Bolt,
}

/// <summary>
/// One weapon as its data file describes it: the slot it fills in the inventory, its name, the family that
/// builds its model, animations and sounds, its sights, its paint, the loudness of its shot, and the parameter values
/// given to its <see cref="WeaponBehavior"/> (by field name; fields not named keep their defaults).
/// </summary>
public sealed record WeaponDefinition(
    string File, int Number, string Name, WeaponKind Kind, Color Body, Color Trim, float ShotSize, int SoundSeed,
    IReadOnlyList<WeaponParameter> Parameters, ShotCycle Cycle = ShotCycle.None, SightKind Sight = SightKind.Aperture)
{
    /// <summary>The sights a family carries when its file names none.</summary>
    public static SightKind DefaultSight(WeaponKind kind) => kind switch
    {
        WeaponKind.Pistol => SightKind.Notch,
        WeaponKind.Battle => SightKind.RedDot,
        WeaponKind.Shotgun => SightKind.Bead,
        WeaponKind.Sniper => SightKind.Scope,
        _ => SightKind.Aperture,
    };

    /// <summary>Writes the parameters onto a weapon.</summary>
    public void ApplyTo(WeaponBehavior weapon)
    {
        foreach (var parameter in Parameters) parameter.Field.SetValue(weapon, parameter.Value);
        weapon.weaponNumber = Number;
    }

    public T? Parameter<T>(string name) where T : struct =>
        Parameters.FirstOrDefault(p => p.Field.Name == name)?.Value is T value ? value : null;
}

/// <summary>A parameter value for a <see cref="WeaponBehavior"/> field.</summary>
public sealed record WeaponParameter(FieldInfo Field, object Value);

/// <summary>
/// Reads the weapon files in <c>data/weapons</c>. A file that cannot be used is rejected with its name, the
/// field and the reason: a missing or mistyped field, an unknown family, a parameter that is not a weapon
/// field or has the wrong type, two files for one weapon number.
/// </summary>
public static class WeaponDefinitionFile
{
    public const string Folder = "weapons";

    /// <summary>The largest weapon number an inventory slot may have.</summary>
    public const int MaxNumber = 31;

    private static readonly Lazy<IReadOnlyList<WeaponDefinition>> ShippedDefinitions =
        new(() => LoadFolder(Path.Combine(AppContext.BaseDirectory, "data", Folder)));

    /// <summary>Every weapon shipped beside the game, by number.</summary>
    public static IReadOnlyList<WeaponDefinition> Shipped => ShippedDefinitions.Value;

    // Only plain values can come from a file; links to objects are made by the rig builder.
    private static readonly Dictionary<string, FieldInfo> SettableFields = typeof(WeaponBehavior)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(float) || f.FieldType == typeof(double)
                    || f.FieldType == typeof(bool) || f.FieldType == typeof(Vector3))
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    public static IReadOnlyList<WeaponDefinition> LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new LevelDataException("data/" + Folder, "(folder)", $"is missing (looked for {folder})");
        var definitions = Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal)
            .Select(path => Parse(File.ReadAllText(path), $"data/{Folder}/{Path.GetFileName(path)}"))
            .ToList();
        var duplicate = definitions.GroupBy(d => d.Number).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new LevelDataException(duplicate.Last().File, "number", $"{duplicate.Key} is already the number of {duplicate.First().File}");
        return definitions.OrderBy(d => d.Number).ToList();
    }

    public static WeaponDefinition Parse(string json, string file)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new LevelDataException(file, "(file)", $"is not valid JSON (line {(ex.LineNumber ?? 0) + 1}: {ex.Message})");
        }

        var f = new DataFields(file);
        int number = f.Int(root, "", "number", 0, MaxNumber);
        string name = f.Text(root, "", "name");
        string kindText = f.OneOf(root, "", "kind", Enum.GetNames<WeaponKind>().Select(Lower).ToList());
        var kind = Enum.GetValues<WeaponKind>().First(k => Lower(k.ToString()) == kindText);
        var body = f.Color(root, "", "body");
        var trim = f.Color(root, "", "trim");
        var sound = f.Object(root, "", "sound");
        float shotSize = f.Float(sound, "sound", "shot", 0f, 3f);
        int seed = f.Int(sound, "sound", "seed", 0);
        // Optional: most guns cycle by themselves, without a sound of their own.
        var cycle = sound.TryGetProperty("cycle", out _)
            ? Enum.GetValues<ShotCycle>().First(c => Lower(c.ToString()) == f.OneOf(sound, "sound", "cycle", ["pump", "bolt"]))
            : ShotCycle.None;
        // Optional: a family has its usual sights.
        var sight = root.TryGetProperty("sight", out _)
            ? Enum.GetValues<SightKind>().First(k => Lower(k.ToString()) == f.OneOf(root, "", "sight", Enum.GetNames<SightKind>().Select(Lower).ToList()))
            : WeaponDefinition.DefaultSight(kind);
        var parameters = Parameters(f, f.Object(root, "", "parameters"));
        return new WeaponDefinition(file, number, name, kind, new Color(body.R, body.G, body.B, body.A),
            new Color(trim.R, trim.G, trim.B, trim.A), shotSize, seed, parameters, cycle, sight);
    }

    private static List<WeaponParameter> Parameters(DataFields f, JsonElement parameters)
    {
        var list = new List<WeaponParameter>();
        foreach (var property in parameters.EnumerateObject())
        {
            string path = DataFields.Join("parameters", property.Name);
            if (!SettableFields.TryGetValue(property.Name, out var field))
                throw f.Fail(path, "is not a weapon parameter");
            list.Add(new WeaponParameter(field, Value(f, parameters, property, field.FieldType)));
        }
        return list;
    }

    private static object Value(DataFields f, JsonElement parameters, JsonProperty property, Type type)
    {
        string path = "parameters";
        if (type == typeof(bool))
        {
            if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw f.Fail(DataFields.Join(path, property.Name), "must be true or false");
            return property.Value.GetBoolean();
        }
        if (type == typeof(int)) return f.Int(parameters, path, property.Name, int.MinValue);
        if (type == typeof(float)) return f.Float(parameters, path, property.Name, float.MinValue);
        if (type == typeof(double)) return (double)f.Float(parameters, path, property.Name, float.MinValue);
        return f.Vector3(parameters, path, property.Name);
    }

    private static string Lower(string name) => name.ToLowerInvariant();
}
