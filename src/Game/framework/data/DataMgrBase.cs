using System.Globalization;
using System.Reflection;
using BallRoad;

namespace ExcelParser;

/// <summary>
/// A data table read once from a tab-separated text resource into rows keyed by their first
/// column. Line 0 flags the columns to load (an empty cell skips one), line 1 is free for notes,
/// line 2 names the columns after the row type's properties, and every later line is a row; a line
/// whose cell count differs from the names row is skipped (so a blank last line drops out).
/// </summary>
public class DataMgrBase<T> : Component, IDataMgrBase where T : DataMgrBase<T>, new()
{
    protected static T? _instance;

    /// <summary>The rows by key, in file order.</summary>
    public Dictionary<object, IDataBean> idDataDic = new();

    public bool isInit;

    /// <summary>The manager, created and loaded on first access.</summary>
    public static T instance
    {
        get
        {
            if (!IsCurrent(_instance))
                _instance = SceneObject.FindAll<T>().FirstOrDefault() ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            _instance!.InitData();
            return _instance;
        }
    }

    // A manager left in the scene of an earlier host (tests boot several) counts as missing.
    private static bool IsCurrent(T? candidate) => candidate.Exists() && candidate!.SceneObject.Scene == Host.Current.Scene;

    protected override void OnCreate()
    {
        SceneObject.Persistent = true;
        InitData();
    }

    public virtual void InitData()
    {
        if (isInit) return;
        string table = GetXlsxPath();
        var beanType = GetBeanType() ?? throw new InvalidOperationException($"{GetType().Name} names no row type");
        string text = Host.Current.Assets.LoadText(AssetKeys.TextResource(table));

        string[] lines = text.Replace("\r", "").Split('\n');
        if (lines.Length < 3)
            throw new InvalidDataException($"table '{table}' has {lines.Length} line(s); it needs a flag row, a note row and a names row");
        string[] names = lines[2].Split('\t');
        string[] flags = lines[0].Split('\t');

        // Filled apart and taken only when every line has read, so a failed load leaves no rows behind.
        var rows = new Dictionary<object, IDataBean>();
        for (int i = 3; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split('\t');
            if (cells.Length != names.Length) continue;
            var row = (IDataBean)Activator.CreateInstance(beanType)!;
            object? key = null;
            for (int j = 0; j < names.Length; j++)
            {
                if (names[j].Length == 0) continue;
                if (j >= flags.Length)
                    throw new InvalidDataException($"table '{table}': the flag row has {flags.Length} cell(s), but column {j + 1} ('{names[j]}') is named");
                if (flags[j].Length == 0) continue;
                var property = Property(beanType, names[j], table);
                object value = Convert(cells[j], property.PropertyType, table, i, names[j]);
                property.SetValue(row, value);
                if (j == 0) key = value;
            }
            if (key == null)
                throw new InvalidDataException($"table '{table}' line {i + 1}: the first column is not loaded, so the row has no id");
            if (!rows.TryAdd(key, row))
                throw new InvalidDataException($"table '{table}' line {i + 1}: id {key} appears twice");
        }
        idDataDic.Clear();
        foreach (var (key, row) in rows) idDataDic.Add(key, row);
        isInit = true;
    }

    /// <summary>The name of the table's text resource.</summary>
    public virtual string GetXlsxPath() => "";

    public virtual Type? GetBeanType() => null;

    public IDataBean? _GetDataById(object id) => idDataDic.TryGetValue(id, out var row) ? row : null;

    // A column name gives the property name with its first letter in upper case: gold_random_value -> Gold_random_value.
    private static PropertyInfo Property(Type beanType, string column, string table)
    {
        string name = char.ToUpperInvariant(column[0]) + column[1..];
        return beanType.GetProperty(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidDataException($"table '{table}': column '{column}' matches no property {name} of {beanType.Name}");
    }

    private static object Convert(string cell, Type type, string table, int line, string column)
    {
        if (type == typeof(string)) return cell;
        if (type == typeof(int))
        {
            if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
            throw new InvalidDataException($"table '{table}' line {line + 1}, column '{column}': '{cell}' is not a whole number");
        }
        throw new InvalidDataException($"table '{table}': column '{column}' has a property of type {type.Name}, which tables cannot fill");
    }
}
