/// <summary>What a recolour component repaints. GROUND and EDGE are the game's own, for floor slabs.</summary>
public enum ObjectType
{
    CAMERA = 0,
    TOWER = 1,
    OBSTACLES = 2,
    INSTRUCTIONS = 3,
    GROUND = 4,
    EDGE = 5,
}
