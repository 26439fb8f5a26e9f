namespace Wakeline.Game;

/// <summary>Checks on names from fields and the command line: reports stay inside their folder.</summary>
public static class ToolPaths
{
    /// <summary>A file name without a folder part, root or "..".</summary>
    public static bool IsPlainFileName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains('/') || name.Contains('\\') || Path.IsPathRooted(name)) return false;
        return name != "." && !name.Contains("..");
    }

    /// <summary>
    /// The folder inside the root that a field names: empty is the root, a relative name lies under it, an absolute
    /// name must already lie inside it; ".." is refused. Null with the reason otherwise.
    /// </summary>
    public static string? Folder(string root, string? folder, out string error)
    {
        error = "";
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (string.IsNullOrEmpty(folder)) return full;
        foreach (var part in folder.Split('/', '\\'))
            if (part == "..")
            {
                error = "folder '" + folder + "' climbs out of the report folder";
                return null;
            }
        var named = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.IsPathRooted(folder) ? folder : Path.Combine(full, folder)));
        if (named == full || named.StartsWith(full + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return named;
        error = "folder '" + folder + "' lies outside the report folder " + full;
        return null;
    }
}
