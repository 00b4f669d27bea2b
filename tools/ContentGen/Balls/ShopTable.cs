namespace ContentGen;

/// <summary>Reads the ball template names (the `Path` column) and icon names (`Tex_path`) from the shop table.</summary>
internal static class ShopTable
{
    /// <summary>Template name by ball id.</summary>
    public static Dictionary<int, string> ReadPaths(string file) => ReadColumn(file, "Path");

    /// <summary>Icon name by ball id.</summary>
    public static Dictionary<int, string> ReadIcons(string file) => ReadColumn(file, "Tex_path");

    /// <summary>One column by ball id. The table's rows follow the header row that begins with "Id".</summary>
    private static Dictionary<int, string> ReadColumn(string file, string column)
    {
        if (!File.Exists(file)) throw new FileNotFoundException($"the shop table is missing: {file}");
        var lines = File.ReadAllLines(file);
        int header = Array.FindIndex(lines, l => l.Split('\t')[0] == "Id");
        if (header < 0) throw new InvalidDataException($"{file}: no header row beginning with \"Id\"");
        var columns = lines[header].Split('\t');
        int id = 0, at = Array.IndexOf(columns, column);
        if (at < 0) throw new InvalidDataException($"{file}: no \"{column}\" column");
        var paths = new Dictionary<int, string>();
        for (int i = header + 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            var cells = lines[i].Split('\t');
            if (cells.Length <= at || !int.TryParse(cells[id], out int ballId))
                throw new InvalidDataException($"{file}: line {i + 1} is not a ball row");
            paths[ballId] = cells[at];
        }
        return paths;
    }
}
