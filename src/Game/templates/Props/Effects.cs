/*
 * Makes preset particle systems for gunfire, explosions, smoke, coins and broken glass. Each
 * method returns a new component that the caller attaches to an object of its own, as the bullet
 * and prop templates do for trails, blasts, sparkles and shards. The methods share no state, so a
 * change to one returned system leaves the others alone. All of them run the colour's alpha down
 * to 0, so particles fade instead of vanishing at once.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The particle systems of the fight.</summary>
internal static class Effects
{
    /// <summary>
    /// PlayOnAwake is off and no burst or rate is set here, so whoever holds the flash has to
    /// trigger it. The particles shrink to 30% of their size as they fade.
    /// </summary>
    public static ParticleSystem MuzzleFlash(string hex) => new()
    {
        PlayOnAwake = false,
        StartLifetime = new FloatRange(0.05f, 0.12f),
        StartSpeed = new FloatRange(2f, 6f),
        StartSize = new FloatRange(0.08f, 0.18f),
        StartColor = new ColorRange(Color.FromHex(hex), Color.White),
        ColorOverLifetime = new ColorRange(Color.White, Color.FromHex("#FF6B35").WithAlpha(0f)),
        EndSizeScale = 0.3f,
        Shape = ParticleShape.Cone,
        ShapeAngle = 18f,
        ShapeRadius = 0.02f,
        Additive = true,
        MaxParticles = 64,
    };

    /// <summary>
    /// Size scales speed, particle size and spawn radius, but not count or lifetime. For the
    /// rocket's 1.2, speeds run from 3.6 to 10.8 and the radius is 0.36. The cap of 80 leaves room
    /// for the burst of 70.
    /// </summary>
    public static ParticleSystem Blast(float size) => new()
    {
        BurstCount = 70,
        StartLifetime = new FloatRange(0.35f, 0.9f),
        StartSpeed = new FloatRange(3f * size, 9f * size),
        StartSize = new FloatRange(0.3f * size, 0.8f * size),
        StartColor = new ColorRange(Color.FromHex("#FFF3B0"), Color.FromHex("#FF9F1C")),
        ColorOverLifetime = new ColorRange(Color.White, Color.FromHex("#E71D36").WithAlpha(0f)),
        EndSizeScale = 1.8f,
        GravityModifier = -0.2f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.3f * size,
        Additive = true,
        MaxParticles = 80,
    };

    /// <summary>
    /// Lives up to 1.2 against the blast's 0.9, so smoke lingers after the fire. It is not
    /// additive, which lets the grey cover what is behind it instead of brightening it.
    /// </summary>
    public static ParticleSystem BlastSmoke(float size) => new()
    {
        BurstCount = 18,
        StartLifetime = new FloatRange(0.7f, 1.2f),
        StartSpeed = new FloatRange(1f * size, 3f * size),
        StartSize = new FloatRange(0.5f * size, 1f * size),
        StartColor = new ColorRange(Color.FromHex("#8D8D8D"), Color.FromHex("#B5B5B5")),
        ColorOverLifetime = new ColorRange(Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)),
        EndSizeScale = 2f,
        GravityModifier = -0.1f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.4f * size,
        MaxParticles = 32,
    };

    /// <summary>
    /// Takes no size: the largest particle starts at 0.7 and swells to 0.7 × 2.2 = 1.54.
    /// </summary>
    public static ParticleSystem SmokePuff() => new()
    {
        BurstCount = 22,
        StartLifetime = new FloatRange(0.5f, 0.9f),
        StartSpeed = new FloatRange(0.8f, 2.2f),
        StartSize = new FloatRange(0.35f, 0.7f),
        StartColor = new ColorRange(Color.FromHex("#E8E8E8"), Color.FromHex("#B8B8B8")),
        ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f)),
        EndSizeScale = 2.2f,
        GravityModifier = -0.15f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.3f,
        MaxParticles = 32,
    };

    /// <summary>
    /// At 10 a second and 0.4 seconds of life at most, about 4 sparkles are alive at once, well
    /// under the cap of 12.
    /// </summary>
    public static ParticleSystem CoinSparkle() => new()
    {
        RateOverTime = 10f,
        StartLifetime = new FloatRange(0.2f, 0.4f),
        StartSpeed = new FloatRange(0.3f, 0.8f),
        StartSize = new FloatRange(0.05f, 0.1f),
        StartColor = new ColorRange(Color.FromHex("#FFF3B0"), Color.FromHex("#FFD23F")),
        ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f)),
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.15f,
        Additive = true,
        MaxParticles = 12,
    };

    /// <summary>
    /// Keep rate × 0.25, the longest life, under the cap of 40. The rocket's 60 gives about 15 live
    /// particles; beyond 160 the cap would start to thin the trail.
    /// </summary>
    public static ParticleSystem Trail(string hex, float rate) => new()
    {
        RateOverTime = rate,
        StartLifetime = new FloatRange(0.12f, 0.25f),
        StartSpeed = new FloatRange(0f, 0.2f),
        StartSize = new FloatRange(0.06f, 0.12f),
        StartColor = new ColorRange(Color.FromHex(hex), Color.White),
        ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f)),
        EndSizeScale = 0.2f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.02f,
        Additive = true,
        MaxParticles = 40,
    };

    /// <summary>
    /// Full gravity pulls the shards down, where the smoke effects use a negative factor to drift
    /// up.
    /// </summary>
    public static ParticleSystem GlassShards() => new()
    {
        BurstCount = 30,
        StartLifetime = new FloatRange(0.4f, 0.9f),
        StartSpeed = new FloatRange(2f, 5f),
        StartSize = new FloatRange(0.04f, 0.1f),
        StartColor = new ColorRange(Color.FromHex("#CFF4FF"), Color.White),
        ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f)),
        GravityModifier = 1f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.5f,
        Additive = true,
        MaxParticles = 32,
    };
}
