using System.Numerics;

/// <summary>A parsed level file: its header, grid (top row first: the far end of the piece) and objects.</summary>
public sealed class LevelPiece
{
    public const float DEFAULT_CELL = 2f;
    public const float DEFAULT_THICKNESS = 1f;
    public const float DEFAULT_KILL_DEPTH = 12f;

    public string Name = "";
    public string FileName = "";
    public float Cell = DEFAULT_CELL;
    public float Thickness = DEFAULT_THICKNESS;
    public float KillDepth = DEFAULT_KILL_DEPTH;
    public Vector3? End;
    public Backdrop Backdrop = Backdrop.Both;
    public List<string> Rows = new();
    public int GridLine;

    /// <summary>The file line of each grid row, top row first: comments and blank lines between rows are skipped.</summary>
    public List<int> RowLines = new();

    public int RowLine(int rowFromTop) => rowFromTop >= 0 && rowFromTop < RowLines.Count ? RowLines[rowFromTop] : GridLine + rowFromTop;
    public Dictionary<char, LevelObjectLine> Legend = new();
    public List<LevelObjectLine> Objects = new();
    public Dictionary<string, LevelSpline> Splines = new(StringComparer.Ordinal);
    public List<LevelWire> Wires = new();

    /// <summary>The names given with "name=" to legend letters and listed objects.</summary>
    public IEnumerable<string> ObjectNames =>
        Legend.Values.Concat(Objects).SelectMany(o => o.Settings).Where(s => s.Key == "name").Select(s => s.Value);

    /// <summary>The widest row. Builders ask for it per cell, so it is worked out once per grid, not per call.</summary>
    public int Columns
    {
        get
        {
            if (!ReferenceEquals(m_columnsOf, Rows) || m_columnsRowCount != Rows.Count)
            {
                m_columns = Rows.Count == 0 ? 0 : Rows.Max(r => r.Length);
                m_columnsOf = Rows;
                m_columnsRowCount = Rows.Count;
            }
            return m_columns;
        }
    }

    private List<string>? m_columnsOf;
    private int m_columnsRowCount;
    private int m_columns;

    public char CellAt(int column, int rowFromTop) =>
        rowFromTop < 0 || rowFromTop >= Rows.Count || column < 0 || column >= Rows[rowFromTop].Length ? '.' : Rows[rowFromTop][column];

    /// <summary>The centre of a cell's top face, relative to the piece's origin (bottom edge, centred on x).</summary>
    public Vector3 CellCentre(int column, int rowFromTop) =>
        new((column - (Columns - 1) * 0.5f) * Cell, 0f, (Rows.Count - 1 - rowFromTop + 0.5f) * Cell);

    /// <summary>Where the next piece goes: as written, else straight on past the last row.</summary>
    public Vector3 EndPoint => End ?? new Vector3(0, 0, Rows.Count * Cell);
}

public enum Backdrop
{
    None,
    Left,
    Right,
    Both,
}

/// <summary>An object to place: by template path, with its settings, from a legend letter or the objects list.</summary>
public sealed record LevelObjectLine(string TemplatePath, Vector3 Position, Vector3 Rotation, IReadOnlyList<KeyValuePair<string, string>> Settings, int Line);
