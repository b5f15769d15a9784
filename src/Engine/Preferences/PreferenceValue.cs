/*
 * Tags a preference's value with its kind, so stores can answer the default on mismatched reads.
 */
namespace FrenzyRun.Engine;

internal enum PreferenceKind
{
    String,
    Int,
    Float,
}

internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue Of(string s) => new(PreferenceKind.String, s, 0, 0);

    /// <summary>
    /// Only the field matching Kind carries data: Of(7) gives Int 7, empty Text, Float 0.
    /// </summary>
    public static PreferenceValue Of(int i) => new(PreferenceKind.Int, "", i, 0);

    public static PreferenceValue Of(float f) => new(PreferenceKind.Float, "", 0, f);
}
