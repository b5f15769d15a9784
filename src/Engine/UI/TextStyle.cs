namespace FrenzyRun.Engine.UI;

/// <summary>Styles from the rich-text tags &lt;b&gt;, &lt;i&gt;, &lt;u&gt; and &lt;s&gt;.</summary>
[Flags]
public enum TextStyle : byte
{
    /// <summary>Plain text.</summary>
    None = 0,
    /// <summary>Bold, from &amp;lt;b&amp;gt;.</summary>
    Bold = 1,
    /// <summary>Italic, from &amp;lt;i&amp;gt;.</summary>
    Italic = 2,
    /// <summary>Underlined, from &amp;lt;u&amp;gt;.</summary>
    Underline = 4,
    /// <summary>Struck through, from &amp;lt;s&amp;gt;.</summary>
    Strikethrough = 8,
}
