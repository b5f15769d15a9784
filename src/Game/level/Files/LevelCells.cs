/// <summary>The cell characters of a level grid.</summary>
public static class LevelCells
{
    public const char VOID = '.';
    public const char FLOOR = '#';
    public const char BRIDGE = '=';
    public const char START = 'S';
    public const char FINISH = 'F';
    public const char WALL = 'W';

    public static bool IsKnown(char cell) => cell is VOID or FLOOR or BRIDGE or START or FINISH or WALL;

    /// <summary>Cells with a full floor slab under them: floor, start, finish, walls and legend objects.</summary>
    public static bool IsSolid(char cell) => cell is not (VOID or BRIDGE);
}
