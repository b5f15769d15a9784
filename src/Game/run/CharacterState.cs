/// <summary>
/// Holds one of three exclusive conditions; an unset field reads as IDLE, its zero value.
/// </summary>
public enum CharacterState
{
    IDLE = 0,
    WALK = 1,
    SHOOTING = 2,
}
