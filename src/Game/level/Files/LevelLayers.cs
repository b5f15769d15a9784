/// <summary>Physics layers of level geometry.</summary>
public static class LevelLayers
{
    public const int DEFAULT = 0;
    public const int GROUND = 8;
    public const int OBSTACLE = 9;
}
