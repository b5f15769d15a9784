/*
 * Selects how an UpgradeButton treats its price; with MONEY the bank balance decides whether it
 * can be pressed.
 */
namespace VTGameplay;

public enum CostType
{
    MONEY = 0,
}
