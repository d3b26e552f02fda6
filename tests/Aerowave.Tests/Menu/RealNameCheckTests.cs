using System.Globalization;
using System.Threading;

namespace Aerowave.Tests.Menu;

public class RealNameCheckTests
{
    [Theory]
    [InlineData("13812345678", true)]
    [InlineData("15912345678", true)]
    [InlineData("17012345678", true)]
    [InlineData("18612345678", true)]
    [InlineData("19912345678", true)]
    [InlineData("12812345678", false)]    // second digit below 3
    [InlineData("10012345678", false)]
    [InlineData("23812345678", false)]
    [InlineData("1381234567", false)]     // 10 digits
    [InlineData("138123456789", false)]   // 12 digits
    [InlineData("13812345678x", false)]   // trailing junk
    [InlineData("13812345678\n", false)]
    [InlineData(" 13812345678", false)]
    [InlineData("1,812345678", false)]    // a comma where the range digit goes
    [InlineData("11,5123456789", false)]
    [InlineData("１３８１２３４５６７８", false)] // full-width digits
    [InlineData("138١٢٣٤٥٦٧٨", false)]   // Arabic-Indic digits
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Phone_numbers(string? phone, bool ok) => Assert.Equal(ok, RealNameCheck.IsHandset(phone));

    [Theory]
    [InlineData("张三", true)]
    [InlineData("王小明", true)]
    [InlineData("欧阳娜娜", true)]
    [InlineData("万俟", true)]        // each character of a two-character family name counts alone
    [InlineData("俟张", true)]
    [InlineData("张", false)]         // one character
    [InlineData("张三丰丰丰", false)] // five characters fail before the pattern
    [InlineData(",三", false)]        // the list's separators are not family names
    [InlineData("张,", false)]
    [InlineData("丑三", false)]       // not in the list
    [InlineData("张a", false)]
    [InlineData("Li", false)]
    [InlineData("张三\n", false)]
    [InlineData("张 三", false)]
    [InlineData("张㐀", false)]      // below U+4E00
    [InlineData("张\U00020000", false)] // outside the basic plane
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Names(string? name, bool ok) => Assert.Equal(ok, RealNameCheck.xmPd(name));

    /// <summary>Identity numbers: (number, expected). The 18-digit ones are cross-checked with the public MOD 11-2 rule below.</summary>
    public static TheoryData<string?, bool> Ids => new()
    {
        { "11010519491231002X", true },   // the standard's own example
        { "11010519491231002x", true },
        { "110105194912310021", false },  // wrong check character
        { Valid18("44030419900307001"), true },
        { Valid18("71000020000229123"), true },   // 29 February of a leap year
        { Valid18("81000020000101123"), true },
        { Valid18("82000020000101123"), true },
        { Valid18("91000020000101123"), true },
        { Valid18("10000020000101123"), false },  // region 10
        { Valid18("99000020000101123"), false },  // region 99
        { Valid18("11010519000229123"), false },  // 1900 is not a leap year
        { Valid18("11010519990230123"), false },  // 30 February
        { Valid18("11010519991301123"), false },  // month 13
        { Valid18("11010519990100123"), false },  // day 0
        { "0" + Valid18("1010519491231002")[..17], false }, // leading zero
        { "11010519491231002Y", false },
        { "1101051949123100２X", false },      // a full-width digit
        { "11010519491231002 ", false },
        { "+1010519491231002X", false },
        { "11010519491231002", false },         // 17 characters
        { "1101051949123100", false },          // 16 characters
        { "1101051949123100200", false },
        { "110105491231002", true },             // 15 digits, 1949-12-31
        { "110105960229002", true },             // 1996-02-29
        { "110105000229002", false },            // 1900-02-29 does not exist
        { "110105991231002", true },
        { "110105990230002", false },
        { "100105491231002", false },            // region 10
        { "010105491231002", false },            // leading zero
        { "11010549123100x", false },
        { "11010549-231002", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Identity_numbers(string? id, bool ok)
    {
        Assert.Equal(ok, RealNameCheck.CheckIDCard(id));
        if (ok && id!.Length == 18) Assert.True(PublicCheckHolds(id));
    }

    [Theory]
    [InlineData("11010519491231002")]
    [InlineData("44030419900307001")]
    [InlineData("71000020000229123")]
    [InlineData("32058219781106543")]
    public void Exactly_the_public_check_character_passes(string first17)
    {
        var passing = "0123456789xX".Where(c => RealNameCheck.CheckIDCard18(first17 + c)).ToList();
        char expected = PublicCheckCharacter(first17);
        Assert.Equal(expected == 'X' ? new[] { 'x', 'X' } : new[] { expected }, passing);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ja-JP-u-ca-japanese")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    public void Dates_do_not_depend_on_the_culture(string culture)
    {
        var before = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new CultureInfo(culture);
            Assert.False(RealNameCheck.CheckIDCard("110105000229002"));
            Assert.True(RealNameCheck.CheckIDCard("110105991231002"));
            Assert.True(RealNameCheck.CheckIDCard("11010519491231002X"));
        }
        finally { Thread.CurrentThread.CurrentCulture = before; }
    }

    [Theory]
    [InlineData("11010519491231002X", true)]
    [InlineData("110105194912310021", true)]
    [InlineData("11010519491231002X\n", false)]
    [InlineData("110105491231002", true)]
    [InlineData("1101054912310０2", false)]
    public void Plain_shape(string id, bool ok) => Assert.Equal(ok, RealNameCheck.IsIDcard(id.Replace('X', 'x')));

    static string Valid18(string first17) => first17 + PublicCheckCharacter(first17);

    /// <summary>ISO 7064 MOD 11-2, computed the standard's way: p = 2(p + d) mod 11 over the digits, check = (12 − p) mod 11, 10 written X.</summary>
    static char PublicCheckCharacter(string first17)
    {
        int p = 0;
        foreach (char c in first17) p = 2 * (p + (c - '0')) % 11;
        int check = (12 - p) % 11;
        return check == 10 ? 'X' : (char)('0' + check);
    }

    static bool PublicCheckHolds(string id) => char.ToUpperInvariant(id[17]) == PublicCheckCharacter(id[..17]);
}
