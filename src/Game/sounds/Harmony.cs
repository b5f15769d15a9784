namespace FrenzyRun.Game.Content;

/// <summary>A chord of the music: its bass root and the notes the chords and arpeggios play.</summary>
internal sealed record Harmony(string Name, int Bass, int[] Notes)
{
    /// <summary>Note <paramref name="index"/> of an arpeggio climbing the chord, an octave higher each time round.</summary>
    public int Arpeggio(int index) => Notes[index % Notes.Length] + 12 * (index / Notes.Length);
}
