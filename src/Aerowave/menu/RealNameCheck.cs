using System.Globalization;

namespace Aerowave;

/// <summary>
/// The real-name dialog's local checks of a mobile number, a Chinese personal name and a resident
/// identity number. The entries are personal data: nothing here stores, logs or throws with them
/// (every parse is a TryParse, so no exception message can quote an entry).
/// </summary>
public static class RealNameCheck
{
    /// <summary>A mainland mobile number: 11 ASCII digits, "1" then 3 … 9, nothing before or after.</summary>
    public static bool IsHandset(string? s)
    {
        if (s == null || s.Length != 11 || s[0] != '1' || s[1] < '3' || s[1] > '9') return false;
        for (int i = 2; i < 11; i++)
            if (!IsAsciiDigit(s[i])) return false;
        return true;
    }

    /// <summary>
    /// A personal name of 2 … 4 characters: one character of the family-name list, then 1 … 3 Han
    /// characters of the range U+4E00 … U+9FA5.
    /// </summary>
    public static bool xmPd(string? a)
    {
        if (a == null || a.Length > 4 || a.Length < 2) return false;
        if (!FamilyNameChars.Contains(a[0])) return false;
        for (int i = 1; i < a.Length; i++)
            if (a[i] < '\u4e00' || a[i] > '\u9fa5') return false;
        return true;
    }

    /// <summary>An identity number of 18 or 15 characters; any other length fails.</summary>
    public static bool CheckIDCard(string? idNumber) => idNumber?.Length switch
    {
        18 => CheckIDCard18(idNumber),
        15 => CheckIDCard15(idNumber),
        _ => false,
    };

    /// <summary>
    /// 17 digits without a leading zero and a check character (a digit, "x" or "X"); a known region
    /// code; a real birth date yyyymmdd at characters 7 … 14; the MOD 11-2 check character.
    /// </summary>
    public static bool CheckIDCard18(string? id)
    {
        if (id == null || id.Length != 18) return false;
        if (!AllDigits(id, 0, 17) || id[0] == '0') return false;
        char last = id[17];
        if (!IsAsciiDigit(last) && last != 'x' && last != 'X') return false;
        if (!IsRegion(id)) return false;
        if (!DateTime.TryParseExact(id.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return false;
        return char.ToLowerInvariant(last) == CheckCharacter(id);
    }

    /// <summary>
    /// 15 digits without a leading zero; a known region code; a real birth date yymmdd at
    /// characters 7 … 12, in 19yy (these numbers were issued to people born in the 1900s).
    /// </summary>
    public static bool CheckIDCard15(string? id)
    {
        if (id == null || id.Length != 15) return false;
        if (!AllDigits(id, 0, 15) || id[0] == '0') return false;
        if (!IsRegion(id)) return false;
        Span<char> date = stackalloc char[8];
        date[0] = '1';
        date[1] = '9';
        id.AsSpan(6, 6).CopyTo(date[2..]);
        return DateTime.TryParseExact(date, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
    }

    /// <summary>The plain shape of an identity number: 17 digits and a digit or "x", or 15 digits. The dialog does not use it.</summary>
    public static bool IsIDcard(string? s)
    {
        if (s == null) return false;
        if (s.Length == 15) return AllDigits(s, 0, 15);
        return s.Length == 18 && AllDigits(s, 0, 17) && (IsAsciiDigit(s[17]) || s[17] == 'x');
    }

    /// <summary>The check character of the first 17 digits: weighted sum mod 11 read in "10x98765432".</summary>
    static char CheckCharacter(string id)
    {
        int sum = 0;
        for (int i = 0; i < 17; i++) sum += Weights[i] * (id[i] - '0');
        return CheckChars[sum % 11];
    }

    static readonly int[] Weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    const string CheckChars = "10x98765432";

    /// <summary>The province-level region codes, two digits each.</summary>
    static readonly string[] Regions =
    {
        "11", "22", "35", "44", "53", "12", "23", "36", "45", "54", "13", "31", "37", "46", "61", "14", "32", "41",
        "50", "62", "15", "33", "42", "51", "63", "21", "34", "43", "52", "64", "65", "71", "81", "82", "91",
    };

    static bool IsRegion(string id)
    {
        foreach (var r in Regions)
            if (id[0] == r[0] && id[1] == r[1]) return true;
        return false;
    }

    static bool IsAsciiDigit(char c) => c >= '0' && c <= '9';

    static bool AllDigits(string s, int start, int count)
    {
        for (int i = start; i < start + count; i++)
            if (!IsAsciiDigit(s[i])) return false;
        return true;
    }

    /// <summary>Every character of the family-name list (two-character names count as two single characters).</summary>
    static readonly HashSet<char> FamilyNameChars = new(FamilyNames.Replace(",", ""));

    const string FamilyNames =
        "赵,钱,孙,李,周,吴,郑,王,冯,陈,楮,卫,蒋,沈,韩,杨,朱,秦,尤,许,何,吕,施,张,孔,曹,严,华,金,魏,陶,姜,戚,谢,邹,喻,柏,水,窦,章,云,苏,潘,葛,奚,范,彭,郎," +
        "鲁,韦,昌,马,苗,凤,花,方,俞,任,袁,柳,酆,鲍,史,唐,费,廉,岑,薛,雷,贺,倪,汤,滕,殷,罗,毕,郝,邬,安,常,乐,于,时,傅,皮,卞,齐,康,伍,余,元,卜,顾,孟,平,黄," +
        "和,穆,萧,尹,姚,邵,湛,汪,祁,毛,禹,狄,米,贝,明,臧,计,伏,成,戴,谈,宋,茅,庞,熊,纪,舒,屈,项,祝,董,梁,杜,阮,蓝,闽,席,季,麻,强,贾,路,娄,危,江,童,颜,郭," +
        "梅,盛,林,刁,锺,徐,丘,骆,高,夏,蔡,田,樊,胡,凌,霍,虞,万,支,柯,昝,管,卢,莫,经,房,裘,缪,干,解,应,宗,丁,宣,贲,邓,郁,单,杭,洪,包,诸,左,石,崔,吉,钮,龚," +
        "程,嵇,邢,滑,裴,陆,荣,翁,荀,羊,於,惠,甄,麹,家,封,芮,羿,储,靳,汲,邴,糜,松,井,段,富,巫,乌,焦,巴,弓,牧,隗,山,谷,车,侯,宓,蓬,全,郗,班,仰,秋,仲,伊,宫," +
        "宁,仇,栾,暴,甘,斜,厉,戎,祖,武,符,刘,景,詹,束,龙,叶,幸,司,韶,郜,黎,蓟,薄,印,宿,白,怀,蒲,邰,从,鄂,索,咸,籍,赖,卓,蔺,屠,蒙,池,乔,阴,郁,胥,能,苍,双," +
        "闻,莘,党,翟,谭,贡,劳,逄,姬,申,扶,堵,冉,宰,郦,雍,郤,璩,桑,桂,濮,牛,寿,通,边,扈,燕,冀,郏,浦,尚,农,温,别,庄,晏,柴,瞿,阎,充,慕,连,茹,习,宦,艾,鱼,容," +
        "向,古,易,慎,戈,廖,庾,终,暨,居,衡,步,都,耿,满,弘,匡,国,文,寇,广,禄,阙,东,欧,殳,沃,利,蔚,越,夔,隆,师,巩,厍,聂,晁,勾,敖,融,冷,訾,辛,阚,那,简,饶,空," +
        "曾,毋,沙,乜,养,鞠,须,丰,巢,关,蒯,相,查,后,荆,红,游,竺,权,逑,盖,益,桓,公,万俟,司马,上官,欧阳,夏侯,诸葛,闻人,东方,赫连,皇甫,尉迟,公羊,澹台,公冶," +
        "宗政,濮阳,淳于,单于,太叔,申屠,公孙,仲孙,轩辕,令狐,锺离,宇文,长孙,慕容,鲜于,闾丘,司徒,司空,丌官,司寇,仉,督,子车,颛孙,端木,巫马,公西,漆雕,乐正,壤驷," +
        "公良,拓拔,夹谷,宰父,谷梁,晋,楚,阎,法,汝,鄢,涂,钦,段干,百里,东郭,南门,呼延,归,海,羊舌,微生,岳,帅,缑,亢,况,后,有,琴,梁丘,左丘,东门,西门,商,牟,佘," +
        "佴,伯,赏,南宫,墨,哈,谯,笪,年,爱,阳,佟,第五,言,福";
}
