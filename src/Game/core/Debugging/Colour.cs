/*
 * Names six colours with fixed values, WHITE being the default.
 */
namespace VTCore.Debugging;

public enum Colour
{
    WHITE = 0,
    RED = 1,
    BLUE = 2,
    GREEN = 3,
    YELLOW = 4,
    BLACK = 5,
}
