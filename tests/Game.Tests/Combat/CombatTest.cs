using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Combat;

/// <summary>A fresh world with the fight's templates and layers, and small builders.</summary>
public abstract class CombatTest : WorldTest
{
    protected CombatTest()
    {
        CombatSandbox.RegisterTemplates();
        CombatLayers.Setup();
        World.Create("GameManager").AddComponent<GameManager>();
    }

    /// <summary>A floor whose collider and walkable face have their top at 0, as the level pieces build them.</summary>
    protected static SceneObject Floor(Vector3 centre, Vector3 size)
    {
        var tile = new SceneObject("Floor");
        tile.Transform.Position = centre + new Vector3(0, -0.5f, 0);
        tile.Transform.LocalScale = new Vector3(size.X, 1f, size.Z);
        tile.AddComponent(new BoxCollider { Size = Vector3.One });
        tile.AddComponent(new NavSurfaceSource { Size = Vector3.One });
        return World.Add(tile);
    }

    protected static SceneObject Spawn(string path, Vector3 position) =>
        World.Instantiate(Templates.Find(path), position, Quaternion.Identity)!;

    /// <summary>A registered player stand-in: a kinematic body with a trigger collider tagged "Player".</summary>
    protected static SceneObject PlayerDummy(Vector3 position, bool register = true)
    {
        var obj = new SceneObject("PlayerDummy") { Tag = CombatTags.PLAYER, Layer = CombatLayers.CHARACTER };
        obj.Transform.Position = position;
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        obj.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        World.Add(obj);
        if (register)
            TargetsMgr.AddPlayerTarget(obj);
        return obj;
    }

    protected static GunSettings Settings(float fireRate = 0.5f, int spawnAmount = 1, float spray = 0f, bool alwaysShoot = false,
        BulletType type = BulletType.REGULAR) => new()
        {
            fireRate = fireRate,
            spawnAmount = spawnAmount,
            spray = spray,
            alwaysShoot = alwaysShoot,
            bulletTemplate = Templates.Find(BulletTemplates.PISTOL),
            bulletData = new BulletSettings { speed = 10f, bulletType = type },
        };
}
