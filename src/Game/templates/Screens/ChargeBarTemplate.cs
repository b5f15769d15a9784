using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The charge bar floating over the player: a dark back, a cyan fill, and a pink glow with sparks in a frenzy.</summary>
public static class ChargeBarTemplate
{
    // Tuned so a player who keeps shooting through a level reaches the frenzy once or twice in it.
    public static ChargeBar Build(SceneObject parent) =>
        Dress(parent.AddChild("ChargeBar"), new ChargeBar { m_shotsForCharge = 5, m_depleteTime = 20f, m_gracePeriod = 6f });

    /// <summary>Gives a dormant object the bar's look and adds <paramref name="bar"/> (its tuning already set) wired to it.</summary>
    public static ChargeBar Dress(SceneObject obj, ChargeBar bar)
    {
        var visible = obj.AddChild("Bar");
        Prims.Mesh(visible, "Back", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.3f, 0.2f, 0.04f), Prims.Glow("BarBack", "#1D3557"));
        var fill = Prims.Mesh(visible, "Fill", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.001f, 0.12f, 0.06f), Prims.Glow("BarFill", "#4CC9F0"));
        var frenzy = visible.AddChild("FrenzyGlow");
        Prims.Mesh(frenzy, "Glow", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.45f, 0.32f, 0.02f), Prims.Clear("FrenzyGlow", "#FF4FD8", 0.5f));
        frenzy.AddComponent(new ParticleSystem
        {
            RateOverTime = 25f,
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(0.5f, 1.5f),
            StartSize = new FloatRange(0.05f, 0.12f),
            StartColor = new ColorRange(Color.FromHex("#FF4FD8"), Color.FromHex("#FFD60A")),
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.5f,
            Additive = true,
            MaxParticles = 40,
        });
        frenzy.SetActive(false);
        bar.m_barObj = visible;
        bar.m_activeChargeBarObjs = [frenzy];
        bar.m_offset = new Vector3(0f, 2.4f, 0f);
        obj.AddComponent(bar);
        obj.AddComponent(new ChargeBarView { m_bar = bar, m_fill = fill.Transform, m_fillRenderer = fill });
        return bar;
    }
}
