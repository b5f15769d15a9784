using System.Globalization;
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Appliers of object settings by key, run on the dormant copy before its components are created.
/// The templates' own families register their keys (an enemy's speed, a pickup's weapon …).</summary>
public static class LevelObjectSettings
{
    private static readonly Dictionary<string, Action<SceneObject, string>> s_appliers = new(StringComparer.Ordinal);

    static LevelObjectSettings()
    {
        RegisterBuiltIns();
        StaticState.Register(() =>
        {
            s_appliers.Clear();
            RegisterBuiltIns();
        });
    }

    /// <summary>Registers (or replaces) the applier of a key. It throws <see cref="FormatException"/> for a value it cannot use.</summary>
    public static void Register(string key, Action<SceneObject, string> apply) => s_appliers[key] = apply;

    public static bool Exists(string key) => s_appliers.ContainsKey(key);

    public static IEnumerable<string> Keys => s_appliers.Keys.Order(StringComparer.Ordinal);

    /// <summary>Applies each setting; a problem is answered as the text of what was expected, and the other settings still apply.</summary>
    public static List<string> Apply(SceneObject obj, IReadOnlyList<KeyValuePair<string, string>> settings)
    {
        var problems = new List<string>();
        foreach (var (key, value) in settings)
        {
            if (!s_appliers.TryGetValue(key, out var apply))
            {
                problems.Add($"unknown setting \"{key}\"; expected one of {string.Join(", ", Keys)}.");
                continue;
            }
            try
            {
                apply(obj, value);
            }
            catch (FormatException e)
            {
                problems.Add($"setting \"{key}={value}\": {e.Message}");
            }
        }
        return problems;
    }

    public static float Number(string value) =>
        LevelFileParser.TryNumber(value, out var n) ? n : throw new FormatException("expected a number.");

    /// <summary>"x,y,z", or one number for all three.</summary>
    public static Vector3 Vector(string value)
    {
        var parts = value.Split(',');
        if (parts.Length == 1)
            return new Vector3(Number(parts[0]));
        return LevelFileParser.TryVector(parts, out var v) ? v : throw new FormatException("expected three numbers \"x,y,z\" or one number.");
    }

    public static bool Flag(string value) => value.ToLowerInvariant() switch
    {
        "1" or "true" or "on" or "yes" => true,
        "0" or "false" or "off" or "no" => false,
        _ => throw new FormatException("expected on or off."),
    };

    public static int Integer(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException("expected a whole number.");

    private static void RegisterBuiltIns()
    {
        s_appliers["name"] = (obj, value) => obj.Name = value;
        s_appliers["tag"] = (obj, value) => obj.Tag = value;
        s_appliers["scale"] = (obj, value) => obj.Transform.LocalScale = Vector(value);
        s_appliers["active"] = (obj, value) => obj.SetActive(Flag(value));
        s_appliers["layer"] = (obj, value) =>
        {
            var layer = Integer(value);
            obj.Layer = layer is >= 0 and < 32 ? layer : throw new FormatException("expected a layer from 0 to 31.");
        };
        s_appliers[LevelMove.KEY] = LevelMotion.AddMovement;
        s_appliers[LevelPattern.KEY] = LevelMotion.AddPattern;
    }
}
