namespace FrenzyRun.Engine.UI;

/// <summary>Styles from the rich-text tags &lt;b&gt;, &lt;i&gt;, &lt;u&gt; and &lt;s&gt;.</summary>
[Flags]
public enum TextStyle : byte
{
    None = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
    Strikethrough = 8,
}
