/*
 * Compares the hand-written JSON readers and the goods writer with System.Text.Json, using the
 * GameJson metadata as the reference. A reader answers null for text outside its plain form, and
 * whatever it does accept must equal what the serializer reads. The writer has no such way out:
 * its text must match the serializer's character for character.
 */
using System.Text.Json;
using Ruvano.App;
using Ruvano.Data;

namespace Ruvano.Tests.data;

/// <summary>The plain readers and the goods writer against the serializer they stand in for.</summary>
public sealed class PlainJsonTests
{
    /// <summary>
    /// Null means not plain, which is wider than invalid: a repeated Gem and an unknown Extra are
    /// well-formed JSON and still refused. Spaces, escapes and exponents such as 2.5e1 are within
    /// the plain form.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"Player\",\"AvatarUrl\":\"\",\"Level\":1,\"Exp\":0.0,\"Gem\":50,\"CostGem\":0,\"TotalGem\":50,\"TotalStar\":0,\"ResCoin\":1,\"CostResCoin\":0,\"TotalResCoin\":1}", true)]
    [InlineData(" { \"Gem\" : -3 , \"Exp\" : 2.5e1, \"Name\": \"P\\u00e9\" }\n", true)]
    [InlineData("{}", true)]
    [InlineData("{\"Gem\":1,\"Gem\":2}", false)]
    [InlineData("{\"gem\":1}", false)]
    [InlineData("{\"Extra\":1}", false)]
    [InlineData("{\"Name\":null}", false)]
    [InlineData("{\"Level\":\"2\"}", false)]
    [InlineData("{\"Level\":1.5}", false)]
    [InlineData("{\"Level\":1}{}", false)]
    [InlineData("{\"Level\":1,}", false)]
    [InlineData("[1]", false)]
    [InlineData("", false)]
    public void Plain_account_defaults_read_as_the_serializer_reads_them(string text, bool plain)
    {
        var read = AccountData.ReadPlain(text);
        Assert.Equal(plain, read is not null);
        // Both objects are serialized again and compared as text, which also covers the properties
        // the input left out, as with {}.
        if (read is not null)
            Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize(text, GameJson.Default.AccountData)!, GameJson.Default.AccountData), JsonSerializer.Serialize(read, GameJson.Default.AccountData));
    }

    /// <summary>
    /// An escaped letter and a trailing line break are accepted, while one null or number among the
    /// names refuses the whole list.
    /// </summary>
    [Theory]
    [InlineData("[\"SongData\", \"Level\\u0041\"]\n", true)]
    [InlineData("[]", true)]
    [InlineData("[\"a\", null]", false)]
    [InlineData("[\"a\", 1]", false)]
    [InlineData("[\"a\"] x", false)]
    [InlineData("{}", false)]
    [InlineData("\"a\"", false)]
    public void Plain_name_lists_read_as_the_serializer_reads_them(string text, bool plain)
    {
        var read = MainScript.PlainNames(text);
        Assert.Equal(plain, read is not null);
        if (read is not null)
            Assert.Equal(JsonSerializer.Deserialize(text, GameJson.Default.StringArray), read);
    }

    [Fact]
    public void The_goods_text_is_the_serializers()
    {
        // The second record needs escaping and carries both integer extremes; the third has a null
        // id and leaves its counts at their defaults.
        List<ShopItemData> records =
        [
            new() { productId = "diamond1", shoptype = 3, playerAdTimes = 0, NeedAdTimes = 1 },
            new() { productId = "<é&'+\"\\>", shoptype = -4, playerAdTimes = int.MaxValue, NeedAdTimes = int.MinValue },
            new() { productId = null!, shoptype = 1 },
        ];
        List<ShopItemData> plain =
        [
            new() { productId = "diamond1", shoptype = 3, playerAdTimes = 0, NeedAdTimes = 1 },
            new() { productId = "X9", shoptype = -4, playerAdTimes = int.MaxValue, NeedAdTimes = int.MinValue },
        ];
        // The empty and the one-record list check the brackets and the separators at their edges.
        foreach (var list in new[] { records, plain, [], [records[0]] })
            Assert.Equal(JsonSerializer.Serialize(list, GameJson.Default.ListShopItemData), ShopInChina.Write(list));
    }
}
