using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

/// <summary>The level designer's view of one piece: the whole piece from above with its movers running; the scroll
/// wheel zooms, a drag pans. It watches the piece's file and rebuilds the piece when the file changes; a file with
/// problems is listed on screen and the last good build stays.</summary>
public sealed class PieceViewer : Component
{
    /// <summary>Degrees below the horizon the camera looks: from above, with a little depth left to read heights.</summary>
    public const float PITCH = 62f;
    public const float FIELD_OF_VIEW = 55f;
    public const float MIN_DISTANCE = 5f;
    public const float MAX_DISTANCE = 400f;

    /// <summary>Share of the distance one notch of the wheel zooms.</summary>
    public const float ZOOM_STEP = 0.12f;

    /// <summary>Seconds between looks at the file's time stamp.</summary>
    public const float POLL = 0.5f;

    public string m_chunkName = "";
    public Camera? m_camera;
    public Text? m_status;

    private Vector3 m_target;
    private float m_distance = 40f;
    private Vector2 m_lastPointer;
    private string? m_path;
    private DateTime m_stamp;
    private float m_poll;
    private int m_builds;

    /// <summary>Times the piece was built, the first included: a reload counts one more.</summary>
    public int Builds => m_builds;

    public float Distance => m_distance;

    public Vector3 Target => m_target;

    protected override void Start()
    {
        m_path = LevelLibrary.PathOf(m_chunkName);
        var source = LevelShowcase.SourceFolder is { } folder ? Path.Combine(folder, m_chunkName + LevelLibrary.EXTENSION) : null;
        if (source != null && File.Exists(source) && source != m_path)
        {
            // Shown from the file being edited, not from the copy the game loaded at start-up.
            m_path = source;
            LevelLibrary.Register(source);
        }
        m_stamp = Stamp();
        Build();
        Frame();
        if (m_status != null && LevelLibrary.Pieces.TryGetValue(m_chunkName, out var piece))
            ShowProblems(LevelChecker.Check(piece));
    }

    private void Build()
    {
        ScenarioManager.Instance!.GenerateSceneByName(0, m_chunkName, null, true, false);
        m_builds++;
        var palette = CustomPaletteMgr.Instance?.GetPalette(LevelShowcase.PaletteLevelOf(m_chunkName)) ?? PaletteLibrary.Fallback;
        foreach (var recolour in World.FindAllComponents<Recolour>())
            recolour.RecolourWith(palette);
        // Fog only far beyond the piece: the backdrop fades, the course stays clear however far one zooms out.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = palette.cameraColour;
        RenderSettings.FogStart = MAX_DISTANCE;
        RenderSettings.FogEnd = MAX_DISTANCE * 2f;
        RenderSettings.AmbientColor = Color.Lerp(palette.cameraColour, Color.White, 0.4f) * 0.5f;
    }

    /// <summary>Fits the whole piece in the portrait view.</summary>
    private void Frame()
    {
        if (!LevelLibrary.Pieces.TryGetValue(m_chunkName, out var piece))
            return;
        var length = piece.Rows.Count * piece.Cell;
        var width = piece.Columns * piece.Cell;
        m_target = new Vector3(0f, 0f, length * 0.5f);
        var aspect = Display.Height > 0 ? Display.Width / (float)Display.Height : 9f / 16f;
        var halfTan = MathF.Tan(FIELD_OF_VIEW * 0.5f * EulerMath.DEG_TO_RAD);
        // Seen from above, the length runs up the screen (shortened by the tilt) and the width across it.
        var forLength = length * 0.5f * MathF.Sin(PITCH * EulerMath.DEG_TO_RAD) / halfTan;
        var forWidth = width * 0.5f / (halfTan * aspect);
        m_distance = Math.Clamp(MathF.Max(forLength, forWidth) * 1.12f, MIN_DISTANCE, MAX_DISTANCE);
        Place();
    }

    private void Place()
    {
        if (m_camera == null)
            return;
        var pitch = PITCH * EulerMath.DEG_TO_RAD;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        m_camera.Transform.Position = m_target + back * m_distance;
        m_camera.Transform.LookAt(m_target);
    }

    protected override void Update()
    {
        if (InputState.ScrollDelta != 0f)
        {
            m_distance = Math.Clamp(m_distance * MathF.Pow(1f - ZOOM_STEP, InputState.ScrollDelta), MIN_DISTANCE, MAX_DISTANCE);
            Place();
        }
        if (InputState.PointerHeld && !InputState.PointerDown && Display.Height > 0)
        {
            // The floor under the finger follows it: a screen's height spans about this many metres at the target.
            var metresPerPixel = 2f * m_distance * MathF.Tan(FIELD_OF_VIEW * 0.5f * EulerMath.DEG_TO_RAD) / Display.Height;
            var moved = InputState.PointerPosition - m_lastPointer;
            if (moved != Vector2.Zero)
            {
                m_target -= new Vector3(moved.X, 0f, moved.Y / MathF.Sin(PITCH * EulerMath.DEG_TO_RAD)) * metresPerPixel;
                Place();
            }
        }
        m_lastPointer = InputState.PointerPosition;
        m_poll -= GameTime.DeltaTime;
        if (m_poll > 0f)
            return;
        m_poll = POLL;
        var stamp = Stamp();
        if (stamp != m_stamp)
        {
            m_stamp = stamp;
            Reload();
        }
    }

    private DateTime Stamp()
    {
        try
        {
            return m_path != null && File.Exists(m_path) ? File.GetLastWriteTimeUtc(m_path) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }

    /// <summary>Reads the file again: a good one replaces the built piece; a broken one is listed and changes nothing.</summary>
    private void Reload()
    {
        if (m_path == null)
            return;
        var (piece, errors) = LevelFileParser.Read(m_path);
        if (piece == null)
        {
            ShowProblems(errors, kept: true);
            return;
        }
        LevelLibrary.Register(m_path);
        ShowProblems(LevelChecker.Check(piece));
        ScenarioManager.Instance!.CleanAll(Build);
    }

    private void ShowProblems(List<LevelFileError> problems, bool kept = false)
    {
        if (m_status == null)
            return;
        if (problems.Count == 0)
        {
            m_status.Value = "";
            return;
        }
        var lines = problems.Take(6).Select(p => p.ToString());
        m_status.Value = (kept ? "Not reloaded; the last good build stays.\n" : "") + string.Join("\n", lines)
            + (problems.Count > 6 ? $"\n… and {problems.Count - 6} more" : "");
    }
}
