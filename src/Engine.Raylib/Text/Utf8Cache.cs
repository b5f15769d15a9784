/*
 * Keeps one reusable byte buffer per overlay text, so the returned array is often longer than the
 * text and its content ends at the zero byte.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace FrenzyRun.Engine.Raylib.Text;

/// <summary>Each text's zero-terminated UTF-8 bytes, re-encoded only when its string changes, so unchanged text
/// costs no allocation per frame.</summary>
internal sealed class Utf8Cache
{
    private sealed class Entry
    {
        public string? Text;
        public byte[] Bytes = new byte[32];
    }

    /// <summary>
    /// Weak keys let a discarded text be collected together with its buffer.
    /// </summary>
    private readonly ConditionalWeakTable<OverlayText, Entry> m_entries = new();

    public byte[] Get(OverlayText owner, string text)
    {
        if (!m_entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry();
            m_entries.Add(owner, entry);
        }
        if (!ReferenceEquals(entry.Text, text))
        {
            var length = Encoding.UTF8.GetByteCount(text);
            // One extra byte holds the terminator: 40 bytes of text outgrow the first 32 and get
            // max(41, 64) = 64.
            if (entry.Bytes.Length < length + 1)
                entry.Bytes = new byte[Math.Max(length + 1, entry.Bytes.Length * 2)];
            Encoding.UTF8.GetBytes(text, entry.Bytes);
            entry.Bytes[length] = 0;
            entry.Text = text;
        }
        return entry.Bytes;
    }
}
