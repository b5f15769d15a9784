using FrenzyRun.Engine.UI;

namespace VTUserInterface;

/// <summary>A touch surface that draws nothing: the engine draws only images and texts, so a bare graphic
/// takes touches without any geometry or redraw of its own.</summary>
public sealed class NonDrawingGraphic : Graphic
{
}
