using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The world the course floats in: pillars rising from the deep on both sides, slow shapes drifting
/// far off, a floor far below that the fog turns into a gradient, and motes in the air around the runner.
/// Every piece comes from a fixed set that wraps round the camera as it moves, so the scenery never ends and
/// nothing is made after the first frame. Repainted from the level's palette; each palette dresses its world
/// with its own shapes.</summary>
public sealed class WorldDressing : Component
{
    public const int PILLARS = 36;
    public const int DRIFTERS = 8;
    public const int MOTES = 40;

    /// <summary>Depth of the band of scenery kept around the camera, behind and ahead.</summary>
    public const float BEHIND = 25f;
    public const float AHEAD = 95f;

    private readonly GlowPiece?[] m_pillars = new GlowPiece?[PILLARS];
    private readonly GlowPiece?[] m_pillarCaps = new GlowPiece?[PILLARS];
    private readonly Vector3[] m_pillarPlace = new Vector3[PILLARS];
    private readonly Vector3[] m_pillarSize = new Vector3[PILLARS];
    private readonly GlowPiece?[] m_drifters = new GlowPiece?[DRIFTERS];
    private readonly Vector3[] m_drifterPlace = new Vector3[DRIFTERS];
    private readonly GlowPiece?[] m_motes = new GlowPiece?[MOTES];
    private readonly Vector3[] m_motePlace = new Vector3[MOTES];
    private GlowPiece? m_floor;
    private int m_style = -1;
    private Color m_moteColor = Color.White;
    private float m_time;

    /// <summary>Which of the shape sets is in use: 0 blocks, 1 round columns, 2 floating rocks.</summary>
    public int Style => m_style;

    public int ShownPieces { get; private set; }

    protected override void OnCreate()
    {
        m_floor = new GlowPiece(SceneObject, "DeepFloor", PrimitiveShape.Plane, lit: true);
        for (var i = 0; i < PILLARS; i++)
        {
            m_pillars[i] = new GlowPiece(SceneObject, "Pillar", PrimitiveShape.Box, lit: true);
            m_pillarCaps[i] = new GlowPiece(SceneObject, "PillarCap", PrimitiveShape.Box, lit: true);
        }
        for (var i = 0; i < DRIFTERS; i++)
            m_drifters[i] = new GlowPiece(SceneObject, "Drifter", PrimitiveShape.Sphere, lit: true);
        for (var i = 0; i < MOTES; i++)
            m_motes[i] = new GlowPiece(SceneObject, "Mote", PrimitiveShape.Box);
        GameplayEvents.RecolourScreenEvent += RecolourScreen_Dress;
    }

    protected override void OnDestroy() => GameplayEvents.RecolourScreenEvent -= RecolourScreen_Dress;

    public void RecolourScreen_Dress()
    {
        var level = GameProgressManager.CurrentLevel;
        var palette = CustomPaletteMgr.Instance?.GetPalette(level) ?? PaletteLibrary.Fallback;
        var count = Math.Max(1, PaletteLibrary.Palettes.Count);
        Dress(palette, ((level % count) + count) % count % 3);
    }

    /// <summary>Lays the scenery out afresh in <paramref name="style"/>, coloured from <paramref name="palette"/>.</summary>
    public void Dress(CustomPalette palette, int style)
    {
        m_style = style;
        var seed = (uint)(style * 7919 + 17);
        var deep = Color.Lerp(palette.towerBaseColour, palette.cameraColour, 0.35f);
        m_floor?.Show(Color.Lerp(palette.towerBaseColour, Color.Black, 0.25f).WithAlpha(1f));
        for (var i = 0; i < PILLARS; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var n = seed + (uint)i * 31u;
            var width = style == 2 ? 3f + 5f * EffectNoise.Value(n) : 2.5f + 4.5f * EffectNoise.Value(n);
            // Beside and under the course, where the narrow view sees the deep: they read as the course's supports.
            // Well below the course's top, so none reads as a ledge to drop onto.
            var top = style == 2 ? -6f - 12f * EffectNoise.Value(n + 1) : -5f - 9f * EffectNoise.Value(n + 1);
            var x = side * (6f + 12f * EffectNoise.Value(n + 2));
            var z = -BEHIND + (BEHIND + AHEAD) * (i / 2 + EffectNoise.Value(n + 3) * 0.8f) / (PILLARS / 2);
            var height = style == 2 ? 2.5f + 3f * EffectNoise.Value(n + 4) : 40f;
            m_pillarPlace[i] = new Vector3(x, top - height * 0.5f, z);
            m_pillarSize[i] = new Vector3(width, height, width * (0.8f + 0.4f * EffectNoise.Value(n + 5)));
            var tone = Color.Lerp(palette.towerBaseColour, deep, EffectNoise.Value(n + 6));
            var pillar = m_pillars[i]!;
            pillar.Renderer.Shape = style switch { 1 => PrimitiveShape.Cylinder, 2 => PrimitiveShape.Sphere, _ => PrimitiveShape.Box };
            pillar.Show(tone);
            var cap = m_pillarCaps[i]!;
            cap.Renderer.Shape = style == 1 ? PrimitiveShape.Cylinder : PrimitiveShape.Box;
            if (style == 2)
                cap.Hide();
            else
                cap.Show(Color.Lerp(palette.towerFogColour, palette.groundColour, 0.5f));
        }
        for (var i = 0; i < DRIFTERS; i++)
        {
            var n = seed + 5000u + (uint)i * 13u;
            var side = i % 2 == 0 ? -1f : 1f;
            m_drifterPlace[i] = new Vector3(side * (7f + 12f * EffectNoise.Value(n)), -7f - 10f * EffectNoise.Value(n + 1),
                -BEHIND + (BEHIND + AHEAD) * EffectNoise.Value(n + 2));
            m_drifters[i]!.Show(Color.Lerp(palette.towerFogColour, Color.White, 0.3f).WithAlpha(0.55f));
        }
        m_moteColor = Color.Lerp(palette.towerFogColour, Color.White, 0.6f);
        for (var i = 0; i < MOTES; i++)
        {
            var n = seed + 9000u + (uint)i * 7u;
            m_motePlace[i] = new Vector3(EffectNoise.Signed(n) * 9f, 0.5f + 7f * EffectNoise.Value(n + 1), -6f + 34f * EffectNoise.Value(n + 2));
            m_motes[i]!.Show(m_moteColor.WithAlpha(0.5f));
        }
        Place();
    }

    protected override void LateUpdate()
    {
        if (m_style < 0)
            return;
        m_time += GameTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        var camera = Camera.Main;
        if (camera == null)
            return;
        var eye = camera.Transform.Position;
        var shown = 0;
        m_floor?.Place(new Vector3(eye.X, -30f, eye.Z + 40f), Quaternion.Identity, new Vector3(400f, 1f, 400f));
        var span = BEHIND + AHEAD;
        for (var i = 0; i < PILLARS; i++)
        {
            var p = m_pillarPlace[i];
            // Wrapped into the band around the camera: the same pillars pass by again and again, far apart.
            var z = eye.Z + Wrap(p.Z - eye.Z * 0.92f, span) - BEHIND;
            var centre = new Vector3(eye.X * 0.3f + p.X, p.Y, z);
            var size = m_pillarSize[i];
            m_pillars[i]!.Place(centre, Quaternion.Identity, size);
            if (m_pillarCaps[i]!.Shown)
                m_pillarCaps[i]!.Place(centre + new Vector3(0f, size.Y * 0.5f + 0.2f, 0f), Quaternion.Identity, new Vector3(size.X * 1.15f, 0.4f, size.Z * 1.15f));
            shown++;
        }
        for (var i = 0; i < DRIFTERS; i++)
        {
            var p = m_drifterPlace[i];
            var z = eye.Z + Wrap(p.Z - eye.Z * 0.7f + m_time * 0.8f, span) - BEHIND;
            var bob = MathF.Sin(m_time * 0.4f + i) * 0.8f;
            m_drifters[i]!.Place(new Vector3(eye.X * 0.3f + p.X, p.Y + bob, z), Quaternion.Identity, new Vector3(7f + i % 3 * 2f, 2.2f, 4.5f));
            shown++;
        }
        var focus = eye + new Vector3(0f, -11f, 9f);
        for (var i = 0; i < MOTES; i++)
        {
            var p = m_motePlace[i];
            var rise = Wrap(p.Y + m_time * 0.35f, 8f);
            var sway = MathF.Sin(m_time * 0.9f + i * 1.7f) * 0.4f;
            var local = new Vector3(p.X + sway, rise, Wrap(p.Z - focus.Z, 34f) - 6f);
            var size = 0.05f + 0.04f * (i % 3);
            m_motes[i]!.Show(m_moteColor.WithAlpha(0.55f * MathF.Sin(rise / 8f * MathF.PI)));
            m_motes[i]!.Place(new Vector3(focus.X + local.X, focus.Y + local.Y, focus.Z + local.Z), Quaternion.Identity, new Vector3(size));
            shown++;
        }
        ShownPieces = shown;
    }

    private static float Wrap(float v, float span)
    {
        var r = v % span;
        return r < 0f ? r + span : r;
    }
}
