using System.Globalization;
using System.Text.Json;

namespace BallRoad;

/// <summary>
/// Reads a stored player record field by field, so one bad field costs that field and not the
/// player's progress. A field that cannot be read keeps its default; a whole number written as
/// 7.0 reads as 7; a number outside its field's range is clamped. Every such repair is named in
/// <see cref="Problems"/>. A field missing from the text keeps its default without a word.
/// </summary>
public sealed class PlayerRecordReader
{
    private readonly List<string> _problems = new();

    private PlayerRecordReader()
    {
    }

    public GameDataStruct Record { get; private set; } = new();

    /// <summary>What had to be repaired, one text per field; empty for a record read as stored.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public static PlayerRecordReader Read(string text)
    {
        var reader = new PlayerRecordReader();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) reader.ReadFields(document.RootElement);
            else reader._problems.Add($"the text holds {Describe(document.RootElement)}, not a record");
        }
        catch (JsonException e)
        {
            reader.Record = new GameDataStruct();
            reader._problems.Add("the text is not JSON: " + e.Message);
        }
        return reader;
    }

    private void ReadFields(JsonElement root)
    {
        var r = Record;
        foreach (var field in root.EnumerateObject())
        {
            var v = field.Value;
            switch (field.Name)
            {
                case nameof(r.IsFollowDouYin): r.IsFollowDouYin = Int(field.Name, v, r.IsFollowDouYin); break;
                case nameof(r.coin): r.coin = Int(field.Name, v, r.coin); break;
                case nameof(r.levelCoin): r.levelCoin = Int(field.Name, v, r.levelCoin); break;
                case nameof(r.key): r.key = Int(field.Name, v, r.key, 0, 3); break;
                case nameof(r.hpSphere): r.hpSphere = Int(field.Name, v, r.hpSphere, 0, 5); break;
                case nameof(r.curLevel): r.curLevel = Int(field.Name, v, r.curLevel, 1); break;
                case nameof(r.JYB): r.JYB = Int(field.Name, v, r.JYB); break;
                case nameof(r.giftOpenCount): r.giftOpenCount = Int(field.Name, v, r.giftOpenCount, 0, 4); break;
                case nameof(r.giftValue): r.giftValue = Int(field.Name, v, r.giftValue, 0, 100); break;
                case nameof(r.curSphereId): r.curSphereId = Int(field.Name, v, r.curSphereId); break;
                case nameof(r.musicVolume): r.musicVolume = Switch(field.Name, v, r.musicVolume); break;
                case nameof(r.soundVolume): r.soundVolume = Switch(field.Name, v, r.soundVolume); break;
                case nameof(r.hasSphereId): r.hasSphereId = Balls(field.Name, v); break;
                case nameof(r.sphere1019): r.sphere1019 = Int(field.Name, v, r.sphere1019); break;
                case nameof(r.sphere1020): r.sphere1020 = Int(field.Name, v, r.sphere1020); break;
                case nameof(r.sphere1021): r.sphere1021 = Int(field.Name, v, r.sphere1021); break;
                case nameof(r.sphere1023): r.sphere1023 = Int(field.Name, v, r.sphere1023); break;
                case nameof(r.sphere1024): r.sphere1024 = Int(field.Name, v, r.sphere1024); break;
            }
        }
    }

    private int Int(string name, JsonElement value, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!WholeNumber(value, out double number))
        {
            _problems.Add($"{name} is {Describe(value)}, not a whole number: it reads as {fallback}");
            return fallback;
        }
        if (number < min || number > max)
        {
            int clamped = number < min ? min : max;
            _problems.Add($"{name} {Text(value)} is outside {min}..{max}: it reads as {clamped}");
            return clamped;
        }
        return (int)number;
    }

    // The music and sound switches: 0 or 1, anything between read as it is.
    private float Switch(string name, JsonElement value, float fallback)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            _problems.Add($"{name} is {Describe(value)}, not a number: it reads as {Text(fallback)}");
            return fallback;
        }
        double number = value.GetDouble();
        if (number is >= 0 and <= 1) return (float)number;
        float clamped = number < 0 ? 0f : 1f;
        _problems.Add($"{name} {Text(value)} is outside 0..1: it reads as {Text(clamped)}");
        return clamped;
    }

    private List<int> Balls(string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Null) return new GameDataStruct().hasSphereId;
        if (value.ValueKind != JsonValueKind.Array)
        {
            var fallback = new GameDataStruct().hasSphereId;
            _problems.Add($"{name} is {Describe(value)}, not a list of ball ids: it reads as [{string.Join(",", fallback)}]");
            return fallback;
        }
        var ids = new List<int>();
        foreach (var element in value.EnumerateArray())
        {
            if (WholeNumber(element, out double id) && id is >= int.MinValue and <= int.MaxValue) ids.Add((int)id);
            else _problems.Add($"{name} holds {Describe(element)}, not a ball id: left out");
        }
        return ids;
    }

    private static bool WholeNumber(JsonElement value, out double number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out number)) return false;
        return double.IsFinite(number) && Math.Floor(number) == number;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text " + value.GetRawText(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };

    private static string Text(JsonElement value) => value.GetRawText();

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
