/// <summary>
/// Guards Coin.TravelToTarget, which starts a flight only from FLOOR.
/// </summary>
public enum CoinState
{
    FLOOR = 0,
    TRAVELTOTARGET = 1,
}
