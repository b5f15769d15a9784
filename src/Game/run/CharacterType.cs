/// <summary>
/// Tells two sides apart; an unset field reads as PLAYER, its zero value.
/// </summary>
public enum CharacterType
{
    PLAYER = 0,
    ENEMY = 1,
}
