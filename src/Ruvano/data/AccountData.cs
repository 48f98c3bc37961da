using System.Text.Json;

namespace Ruvano.Data;

/// <summary>The account defaults read from "LocalData/Account.json".</summary>
public sealed class AccountData
{
    public string Name { get; set; } = string.Empty;

    public string AvatarUrl { get; set; } = string.Empty;

    /// <summary>Starting level; it must have an experience row.</summary>
    public int Level { get; set; } = 1;

    public float Exp { get; set; }

    public int Gem { get; set; }

    public int CostGem { get; set; }

    public int TotalGem { get; set; }

    /// <summary>Default of both the star counter and the crown counter.</summary>
    public int TotalStar { get; set; }

    public int ResCoin { get; set; }

    public int CostResCoin { get; set; }

    public int TotalResCoin { get; set; }

    /// <summary>
    /// The defaults of a text that is one object whose members are each known and given once, with
    /// texts for the names and numbers that fit their fields: what the serializer reads from it,
    /// without building the serializer's metadata. Null for any other text; the serializer then
    /// reads it and reports what is wrong.
    /// </summary>
    internal static AccountData? ReadPlain(string text)
    {
        if (PlainJson.Utf8(text) is not { } bytes)
            return null;
        var data = new AccountData();
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            var seen = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                var member = reader.Read() ? ReadMember(data, name, ref reader) : -1;
                if (member < 0 || (seen & (1 << member)) != 0)
                    return null;
                seen |= 1 << member;
            }
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? data : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The member's number once its value is set; -1 when the name is unknown or the value does not fit the field.
    private static int ReadMember(AccountData data, string? name, ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            switch (name)
            {
                case "Name": data.Name = reader.GetString()!; return 0;
                case "AvatarUrl": data.AvatarUrl = reader.GetString()!; return 1;
                default: return -1;
            }
        }
        if (reader.TokenType != JsonTokenType.Number)
            return -1;
        if (name == "Exp")
        {
            if (!reader.TryGetSingle(out var exp))
                return -1;
            data.Exp = exp;
            return 2;
        }
        if (!reader.TryGetInt32(out var value))
            return -1;
        switch (name)
        {
            case "Level": data.Level = value; return 3;
            case "Gem": data.Gem = value; return 4;
            case "CostGem": data.CostGem = value; return 5;
            case "TotalGem": data.TotalGem = value; return 6;
            case "TotalStar": data.TotalStar = value; return 7;
            case "ResCoin": data.ResCoin = value; return 8;
            case "CostResCoin": data.CostResCoin = value; return 9;
            case "TotalResCoin": data.TotalResCoin = value; return 10;
            default: return -1;
        }
    }
}
