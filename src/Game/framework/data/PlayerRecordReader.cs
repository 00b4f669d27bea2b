using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace BallRoad;

/// <summary>
/// Reads a stored player record field by field, so one bad field costs that field and not the
/// player's progress. A field that cannot be read keeps its default; a text that is not JSON (cut
/// off, a stray byte, a NaN) still gives every whole field in it; a whole number written as 7.0
/// reads as 7. The values are then made consistent: counts of coins, JYB and videos are at least 0,
/// the others stay in their ranges, ball 1001 is always owned, a chosen ball that is not owned gives
/// way to 1001, and the level stays below the end of the numbers, so passing it never wraps. Every
/// repair is named in <see cref="Problems"/>. A field missing from the text keeps its default
/// without a word.
/// </summary>
public sealed partial class PlayerRecordReader
{
    private readonly List<string> _problems = new();

    private PlayerRecordReader()
    {
    }

    public GameDataStruct Record { get; private set; } = new();

    /// <summary>What had to be repaired, one text per field; empty for a record read as stored.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Some of the stored text could not be read (not JSON, or a field of the wrong kind), as against values only brought into line.</summary>
    public bool Damaged { get; private set; }

    public static PlayerRecordReader Read(string text)
    {
        var reader = new PlayerRecordReader();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                reader.ReadFields(document.RootElement.EnumerateObject().Select(f => (f.Name, (JsonElement?)f.Value)));
            else reader.Lost($"the text holds {Describe(document.RootElement)}, not a record");
        }
        catch (JsonException e)
        {
            reader.Lost("the text is not JSON: " + e.Message);
            reader.ReadFields(WholeFields(text));
        }
        reader.MakeConsistent();
        return reader;
    }

    // A field whose value ends before the next field or the end of the record; one cut off by the end of the text is not whole.
    [GeneratedRegex("""
        "(?<name>\w+)"\s*:\s*(?<value>\[[^\[\]]*\]|"(?:[^"\\]|\\.)*"|[^,{}\[\]"\s]+)\s*(?=[,}])
        """)]
    private static partial Regex WholeField();

    // Each value parsed alone: one that is not JSON (NaN, a stray byte) comes as null.
    private static IEnumerable<(string, JsonElement?)> WholeFields(string text)
    {
        foreach (Match match in WholeField().Matches(text))
        {
            JsonElement? value;
            try
            {
                using var document = JsonDocument.Parse(match.Groups["value"].Value);
                value = document.RootElement.Clone();
            }
            catch (JsonException)
            {
                value = null;
            }
            yield return (match.Groups["name"].Value, value);
        }
    }

    private void ReadFields(IEnumerable<(string Name, JsonElement? Value)> fields)
    {
        var r = Record;
        foreach (var (name, element) in fields)
        {
            if (element is not { } v)
            {
                if (Known(name)) Lost($"{name} is not a JSON value: it reads as its default");
                continue;
            }
            switch (name)
            {
                case nameof(r.IsFollowDouYin): r.IsFollowDouYin = Int(name, v, r.IsFollowDouYin); break;
                case nameof(r.coin): r.coin = Int(name, v, r.coin, 0); break;
                case nameof(r.levelCoin): r.levelCoin = Int(name, v, r.levelCoin, 0); break;
                case nameof(r.key): r.key = Int(name, v, r.key, 0, 3); break;
                case nameof(r.hpSphere): r.hpSphere = Int(name, v, r.hpSphere, 0, 5); break;
                case nameof(r.curLevel): r.curLevel = Int(name, v, r.curLevel, 1, GameDataStruct.LastLevel); break;
                case nameof(r.JYB): r.JYB = Int(name, v, r.JYB, 0); break;
                case nameof(r.giftOpenCount): r.giftOpenCount = Int(name, v, r.giftOpenCount, 0, 4); break;
                case nameof(r.giftValue): r.giftValue = Int(name, v, r.giftValue, 0, 100); break;
                case nameof(r.curSphereId): r.curSphereId = Int(name, v, r.curSphereId); break;
                case nameof(r.musicVolume): r.musicVolume = Switch(name, v, r.musicVolume); break;
                case nameof(r.soundVolume): r.soundVolume = Switch(name, v, r.soundVolume); break;
                case nameof(r.hasSphereId): r.hasSphereId = Balls(name, v); break;
                case nameof(r.sphere1019): r.sphere1019 = Int(name, v, r.sphere1019, 0); break;
                case nameof(r.sphere1020): r.sphere1020 = Int(name, v, r.sphere1020, 0); break;
                case nameof(r.sphere1021): r.sphere1021 = Int(name, v, r.sphere1021, 0); break;
                case nameof(r.sphere1023): r.sphere1023 = Int(name, v, r.sphere1023, 0); break;
                case nameof(r.sphere1024): r.sphere1024 = Int(name, v, r.sphere1024, 0); break;
            }
        }
    }

    private static bool Known(string name) => typeof(GameDataStruct).GetField(name) is { IsLiteral: false };

    // The starting ball is always owned, and the chosen ball must be one of the owned.
    private void MakeConsistent()
    {
        var r = Record;
        if (!r.hasSphereId.Contains(GameDataStruct.StartingBall))
        {
            r.hasSphereId.Insert(0, GameDataStruct.StartingBall);
            _problems.Add($"hasSphereId lacks the starting ball {GameDataStruct.StartingBall}: it is owned again");
        }
        if (!r.hasSphereId.Contains(r.curSphereId))
        {
            _problems.Add($"curSphereId {r.curSphereId} is not an owned ball: it reads as {GameDataStruct.StartingBall}");
            r.curSphereId = GameDataStruct.StartingBall;
        }
    }

    private void Lost(string problem)
    {
        Damaged = true;
        _problems.Add(problem);
    }

    private int Int(string name, JsonElement value, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!WholeNumber(value, out double number))
        {
            Lost($"{name} is {Describe(value)}, not a whole number: it reads as {fallback}");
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
            Lost($"{name} is {Describe(value)}, not a number: it reads as {Text(fallback)}");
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
            Lost($"{name} is {Describe(value)}, not a list of ball ids: it reads as [{string.Join(",", fallback)}]");
            return fallback;
        }
        var ids = new List<int>();
        foreach (var element in value.EnumerateArray())
        {
            if (WholeNumber(element, out double id) && id is >= int.MinValue and <= int.MaxValue) ids.Add((int)id);
            else Lost($"{name} holds {Describe(element)}, not a ball id: left out");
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
