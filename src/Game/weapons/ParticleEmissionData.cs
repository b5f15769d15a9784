using FrenzyRun.Engine;

/// <summary>A particle system and the size of the burst it gives on request.</summary>
public sealed class ParticleEmissionData
{
    public ParticleSystem? m_ps;
    public int m_emitCount;

    public void Emit() => m_ps?.Emit(m_emitCount);
}
