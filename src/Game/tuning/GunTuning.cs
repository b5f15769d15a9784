/*
 * Produces the settings of the four guns by laying two JSON files over coded defaults, field by
 * field. Load starts from fresh Defaults, applies the bullet file, then the gun file, whose
 * records refer to bullets by name. ReadObjects opens a file and passes each named record to a
 * callback, which ends in ReadBullet or ReadGun. Those use Float, Int and Bool, which answer the
 * value already held when a field is absent or bad. Current caches the result in s_loaded until
 * the registered reset clears it.
 */
using System.Text.Json;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The four guns' tuning records, read from assets/data/GunSettings.json and BulletSettings.json.
/// Anything missing or malformed keeps the code default, with a warning naming the file and the field.</summary>
public static class GunTuning
{
    public const string GUN_FILE = "GunSettings.json";
    public const string BULLET_FILE = "BulletSettings.json";

    /// <summary>
    /// The same names in the same order as Defaults. Load matches guns against Defaults and uses
    /// this list for its message, so a change to one needs the other changed too.
    /// </summary>
    public static readonly string[] GunNames = ["Pistol", "MachineGun", "Shotgun", "Launcher"];

    /// <summary>Code defaults, the same values as the shipped files.</summary>
    public static GunSettings[] Defaults() =>
    [
        new() { name = "Pistol", fireRate = 0.45f, spawnAmount = 1, bulletData = Bullet("PistolBullet", 18f, 0.05f, BulletType.REGULAR, 5f) },
        new() { name = "MachineGun", fireRate = 0.11f, spawnAmount = 1, spray = 0.03f, alwaysShoot = true, bulletData = Bullet("MachineGunBullet", 24f, 0.02f, BulletType.REGULAR, 2.5f) },
        new() { name = "Shotgun", fireRate = 0.8f, spawnAmount = 5, spray = 0.07f, bulletData = Bullet("ShotgunPellet", 15f, 0.06f, BulletType.PIERCING, 3.5f) },
        new() { name = "Launcher", fireRate = 1.1f, spawnAmount = 1, bulletData = Bullet("Rocket", 11f, 0.25f, BulletType.EXPLOSIVE, 10f, 2.5f, 3.5f) },
    ];

    /// <summary>
    /// The two radii default to 0, so a bullet without an area effect can leave them out; among the
    /// defaults the Rocket gives both, 2.5 and 3.5.
    /// </summary>
    private static BulletSettings Bullet(string name, float speed, float kb, BulletType type, float damage, float damageRadius = 0f, float kbRadius = 0f) =>
        new() { name = name, speed = speed, knockbackForce = kb, bulletType = type, damage = damage, damageRadius = damageRadius, knockbackRadius = kbRadius };

    /// <summary>
    /// Null means not loaded yet; the next read of Current then loads the files again.
    /// </summary>
    private static GunSettings[]? s_loaded;

    static GunTuning() => StaticState.Register(() => s_loaded = null);

    /// <summary>The records from the assets folder, read once per world; defaults where it cannot be read.</summary>
    public static GunSettings[] Current => s_loaded ??= Load(AssetFolder.DataFile(GUN_FILE), AssetFolder.DataFile(BULLET_FILE), null);

    /// <summary>Reads both files; each problem goes to <paramref name="problems"/> (when given) and the log.</summary>
    public static GunSettings[] Load(string? gunPath, string? bulletPath, List<string>? problems)
    {
        // A new set of objects on each call, which lets the readers below write into them without
        // altering an earlier result.
        var guns = Defaults();
        var bullets = new Dictionary<string, BulletSettings>();
        // The dictionary holds the same bullet objects as the guns, so a change made through it
        // reaches the gun without a further assignment.
        foreach (var gun in guns)
            bullets[gun.bulletData.name] = gun.bulletData;
        // Bullets must be read before guns: a gun's bulletData may name a record that exists just
        // in the bullet file, and ReadGun looks it up in this dictionary.
        ReadObjects(bulletPath, BULLET_FILE, problems, (name, element, report) =>
        {
            // A new name adds a bullet, whose omitted fields keep the initial values of
            // BulletSettings. A known name edits the default in place.
            if (!bullets.TryGetValue(name, out var bullet))
                bullets[name] = bullet = new BulletSettings { name = name };
            ReadBullet(bullet, element, report);
        });
        ReadObjects(gunPath, GUN_FILE, problems, (name, element, report) =>
        {
            // Unlike bullets, guns cannot be added by the file. Names are case-sensitive, so
            // "pistol" is reported as unknown.
            var gun = Array.Find(guns, g => g.name == name);
            if (gun == null)
            {
                report($"unknown gun '{name}' (known: {string.Join(", ", GunNames)})");
                return;
            }
            ReadGun(gun, element, bullets, report);
        });
        return guns;
    }

    /// <summary>
    /// Problems are handled at two levels: an unreadable file or a non-object root skips the file,
    /// while a bad record is reported and the loop goes on. A missing file arrives here as an
    /// IOException from ReadAllText.
    /// </summary>
    private static void ReadObjects(string? path, string file, List<string>? problems, Action<string, JsonElement, Action<string>> read)
    {
        void Report(string text)
        {
            var line = $"{file}: {text}; the code default is used.";
            problems?.Add(line);
            EngineLog.Warning(line);
        }
        if (path == null)
        {
            Report("no assets folder found");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Report("the file is not a JSON object of named records");
                return;
            }
            foreach (var record in document.RootElement.EnumerateObject())
            {
                if (record.Value.ValueKind != JsonValueKind.Object)
                {
                    Report($"'{record.Name}' is not an object");
                    continue;
                }
                // Adds the record's name to the field's text. A Pistol with fireRate 0 gives
                // "GunSettings.json: 'Pistol': fireRate 0 is not a positive number; the code
                // default is used."
                read(record.Name, record.Value, text => Report($"'{record.Name}': {text}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Report($"cannot be read ({e.Message})");
        }
    }

    private static void ReadGun(GunSettings gun, JsonElement e, Dictionary<string, BulletSettings> bullets, Action<string> report)
    {
        // Fire rate must be above zero, whereas a spray of 0 is valid.
        gun.fireRate = Float(e, "fireRate", gun.fireRate, report, positive: true);
        gun.spawnAmount = Int(e, "spawnAmount", gun.spawnAmount, report);
        gun.spray = Float(e, "spray", gun.spray, report);
        gun.alwaysShoot = Bool(e, "alwaysShoot", gun.alwaysShoot, report);
        if (!e.TryGetProperty("bulletData", out var b))
            return;
        // Assigns the shared record, not a copy, so two guns naming the same bullet hold one
        // object. An unknown name leaves the gun with the bullet it had.
        if (b.ValueKind == JsonValueKind.String && bullets.TryGetValue(b.GetString()!, out var bullet))
            gun.bulletData = bullet;
        else
            report($"bulletData {b} names no bullet record");
    }

    private static void ReadBullet(BulletSettings bullet, JsonElement e, Action<string> report)
    {
        bullet.speed = Float(e, "speed", bullet.speed, report);
        bullet.knockbackForce = Float(e, "knockbackForce", bullet.knockbackForce, report);
        bullet.damage = Float(e, "damage", bullet.damage, report);
        bullet.damageRadius = Float(e, "damageRadius", bullet.damageRadius, report);
        bullet.knockbackRadius = Float(e, "knockbackRadius", bullet.knockbackRadius, report);
        if (!e.TryGetProperty("bulletType", out var t))
            return;
        // IsDefined is needed because TryParse also accepts numeric text that matches no named
        // bullet type.
        if (t.ValueKind == JsonValueKind.String && Enum.TryParse<BulletType>(t.GetString(), false, out var type) && Enum.IsDefined(type))
            bullet.bulletType = type;
        else
            report($"bulletType {t} is not one of {string.Join(", ", Enum.GetNames<BulletType>())}");
    }

    /// <summary>
    /// An absent field is silent, while a bad one is reported; both answer the fallback, so a
    /// partial record is valid.
    /// </summary>
    private static float Float(JsonElement e, string field, float fallback, Action<string> report, bool positive = false)
    {
        if (!e.TryGetProperty(field, out var v))
            return fallback;
        // The kind is tested first because TryGetSingle throws on non-numbers. IsFinite stops a
        // number such as 1e39, which overflows a float to infinity.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) && f >= 0f && (!positive || f > 0f))
            return f;
        report($"{field} {v} is not a {(positive ? "positive" : "non-negative")} number");
        return fallback;
    }

    /// <summary>
    /// Accepts 1 to 64 inclusive: 0, 65 and 2.5 are each reported and leave the fallback in place.
    /// </summary>
    private static int Int(JsonElement e, string field, int fallback, Action<string> report)
    {
        if (!e.TryGetProperty(field, out var v))
            return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= 1 && i <= 64)
            return i;
        report($"{field} {v} is not a whole number from 1 to 64");
        return fallback;
    }

    private static bool Bool(JsonElement e, string field, bool fallback, Action<string> report)
    {
        if (!e.TryGetProperty(field, out var v))
            return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        report($"{field} {v} is not true or false");
        return fallback;
    }
}
