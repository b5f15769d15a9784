namespace FrenzyRun.Engine.Synthesis;

/// <summary>Equal-tempered pitches by note number (69 = A4 = 440 Hz) and by name ("C#4", "Bb3").</summary>
public static class Note
{
    /// <summary>Frequency in hertz of a note number; fractions bend between semitones.</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The note number of a name: letter, optional '#' or 'b', octave (middle C is C4 = 60).</summary>
    public static int Parse(string name)
    {
        if (!TryParse(name, out var note))
            throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb5.");
        return note;
    }

    /// <summary>The note number of a name, as <see cref="Parse"/> reads it; false when it is not a note name. Allocates nothing.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out int note)
    {
        note = 0;
        if (name.Length < 2)
            return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
            return false;
        var rest = name[1..];
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
            return false;
        note = (octave + 1) * 12 + semitone;
        return true;
    }
}
