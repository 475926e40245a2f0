namespace Skitterforge.Platform;

/// <summary>A typeface by name; the desktop host maps the name to a TrueType file and falls back to its default font.</summary>
public sealed class Font
{
    public string name;

    public Font(string name) => this.name = name ?? "";

    public override string ToString() => name;
}
