/// <summary>A controller whose running speed the tuning panel can step; each call answers the new speed.</summary>
public interface ISpeedTuning
{
    float IncreaseSpeed();

    float DecreaseSpeed();
}
