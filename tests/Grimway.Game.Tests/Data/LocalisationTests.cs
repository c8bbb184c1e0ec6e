/*
 * Tests how DEF picks a language number and reads texts in it, and how system locales and language
 * codes map to those numbers. The constructor builds a small text table and binds the profile
 * language to _profileLan, so a test sets the language by writing the field and sees DEF's choice
 * by reading it. Language numbers run from 1 to 11 in column order, with 1 for English and 0 for
 * not chosen yet. DEF and the tables are static, so Dispose undoes the binding, the language
 * source and the table.
 */
namespace Grimway.Game.Tests.Data;

public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// Read in a field initializer, so it holds the source from before the constructor or a test
    /// changes anything; Dispose puts it back.
    /// </summary>
    private readonly Func<string?> _systemBefore = DEF.systemLanguageSource;
    private int _profileLan;

    public LocalisationTests()
    {
        // The gaps are deliberate: row 1 has no name for language 11, row 11 has English only, row
        // 12 has texts for languages 1, 2 and 9, and the row with id 0 is dropped on loading. Each
        // row needs its trailing tabs, because a data row with too few cells is an error.
        string local = TableText.Build("\n", TableText.LocalHeader, "int", "key",
            "1\tEnglish\t简体中文\t繁體中文\t日本語\tРусский\tEspañol\tPortuguês\tDeutsch\tItaliano\tFrançais\t",
            "10\tStart\t开始\t開始\t開始\tСтарт\tEmpezar\tIniciar\tStart\tInizia\tDémarrer\tBaşla",
            "11\tOnly English\t\t\t\t\t\t\t\t\t\t",
            "12\tS% coins, S% left\tS% 金币\t\t\t\t\t\t\tS% Münzen, noch S%\t\t",
            "0\tcomment\t\t\t\t\t\t\t\t\t\t");
        DataTableManager.localTable = DataTableManager.makeTable<ModelLocal>("local", _ => local);
        DEF.bindProfileLanguage(() => _profileLan, v => _profileLan = v);
    }

    public void Dispose()
    {
        DEF.systemLanguageSource = _systemBefore;
        DEF.unbindProfileLanguage();
        DataTableManager.clearAll();
    }

    [Theory]
    [InlineData(1, 10, "Start")]
    [InlineData(2, 10, "开始")]
    [InlineData(5, 10, "Старт")]
    [InlineData(11, 10, "Başla")]
    [InlineData(0, 10, "Start")]      // not chosen yet
    [InlineData(12, 10, "Start")]     // out of range reads English
    [InlineData(-3, 10, "Start")]
    [InlineData(4, 11, "Only English")] // empty cell falls back to English
    [InlineData(8, 99, "")]           // no such row
    [InlineData(8, 0, "")]            // comment rows never enter the table
    public void Texts_come_from_the_profile_language_with_English_as_fallback(int lan, int id, string expected)
    {
        // The binding was made in the constructor, so the new value only takes effect because DEF
        // asks the getter again.
        _profileLan = lan;
        Assert.Equal(expected, DEF.getLLStr(id));
    }

    [Fact]
    public void Without_a_text_table_every_text_is_empty()
    {
        DataTableManager.clearAll();
        Assert.Equal("", DEF.getLLStr(10));
        Assert.Equal("", DEF.getLLStr(12, 5));
    }

    [Theory]
    [InlineData(1, 250, "250 coins, 250 left")]
    [InlineData(9, 250, "250 Münzen, noch 250")]
    [InlineData(2, 7, "7 金币")]
    public void Every_placeholder_takes_the_value(int lan, int value, string expected)
    {
        _profileLan = lan;
        // Language 1 has "S%" twice and both must be replaced; language 2 has it once.
        Assert.Equal(expected, DEF.getLLStr(12, value));
    }

    [Fact]
    public void Placeholders_take_reals_and_texts_and_texts_without_one_stay_as_they_are()
    {
        _profileLan = 1;
        Assert.Equal("2.5 coins, 2.5 left", DEF.getLLStr(12, 2.5f));
        // The "$" and the tags in the value must come out unchanged, so the value has to be
        // inserted as plain text and not as a replacement pattern.
        Assert.Equal("<color=#F2DCA4>9$</color> coins, <color=#F2DCA4>9$</color> left", DEF.getLLStr(12, "<color=#F2DCA4>9$</color>"));
        Assert.Equal("Start", DEF.getLLStr(10, 3));
        Assert.Equal("", DEF.getLLStr(99, 3));
    }

    [Theory]
    [InlineData("zh_TW.UTF-8", 3)]
    [InlineData("ko_KR.UTF-8", 1)]
    [InlineData("de_DE.UTF-8", 8)]
    [InlineData("pt_BR", 7)]
    [InlineData("ja_JP", 4)]
    public void First_start_picks_the_language_from_the_system(string locale, int expected)
    {
        DEF.systemLanguageSource = () => locale;
        // _profileLan is still 0 here, because each test gets its own instance, so setLanguage may
        // choose and store a number through the bound setter. A language without texts, such as
        // Korean, gives 1.
        DEF.setLanguage();
        Assert.Equal(expected, _profileLan);
        Assert.Equal(locale, DEF.lan);
    }

    [Fact]
    public void A_language_chosen_before_is_kept_whatever_the_system_says()
    {
        _profileLan = 5;
        DEF.systemLanguageSource = () => "fr_FR.UTF-8";
        DEF.setLanguage();
        Assert.Equal(5, _profileLan);
        // The raw locale is still stored in DEF.lan, even though it has no say in the language
        // number.
        Assert.Equal("fr_FR.UTF-8", DEF.lan);
    }

    [Fact]
    public void The_picker_lists_every_language_by_its_own_name_in_order()
    {
        DEF.systemLanguageSource = () => null;
        DEF.setLanguage();
        Assert.Equal(Enumerable.Range(1, 11), DEF.localSuportDic.Keys);
        Assert.Equal("English", DEF.localSuportDic[1]);
        Assert.Equal("繁體中文", DEF.localSuportDic[3]);
        Assert.Equal("Français", DEF.localSuportDic[10]);
        Assert.Equal("tk", DEF.localSuportDic[11]); // an empty name shows the column code, never another language's name
        Assert.Equal(1, _profileLan);
    }

    [Fact]
    public void The_run_override_wins_over_the_profile_until_cleared()
    {
        _profileLan = 2;
        DEF.lanOverride = DEF.lanFromCode("de");
        Assert.Equal("Start", DEF.getLLStr(10));
        // Row 10 reads "Start" in both English and German, so the text alone would not tell the
        // override from a fall back to English; the number 8 does.
        Assert.Equal(8, DEF.curLan);
        // Zero means no override, so the profile's language 2 is read again.
        DEF.lanOverride = 0;
        Assert.Equal("开始", DEF.getLLStr(10));
    }

    /// <summary>
    /// For Chinese the script is looked at before the region: "zh-Hans-HK" gives 2 although HK
    /// alone gives 3. Encodings after "." and modifiers after "@" do not change the result. What
    /// has no texts gives 1, so a first start ends up with a usable language.
    /// </summary>
    [Theory]
    // system locales
    [InlineData("en_US.UTF-8", 1)]
    [InlineData("zh_CN.UTF-8", 2)]
    [InlineData("zh", 2)]
    [InlineData("zh_SG", 2)]
    [InlineData("zh-Hans-HK", 2)]
    [InlineData("zh_TW", 3)]
    [InlineData("zh_HK.Big5", 3)]
    [InlineData("zh-MO", 3)]
    [InlineData("zh-Hant", 3)]
    [InlineData("ja_JP.eucJP", 4)]
    [InlineData("ru_RU.KOI8-R", 5)]
    [InlineData("es_MX", 6)]
    [InlineData("pt_PT@euro", 7)]
    [InlineData("de_AT", 8)]
    [InlineData("it_IT", 9)]
    [InlineData("fr_CA.UTF-8", 10)]
    [InlineData("tr_TR", 11)]
    // languages without texts, and no language at all
    [InlineData("ko_KR", 1)]
    [InlineData("tk_TM", 1)]  // Turkmen, not the table's "tk" column
    [InlineData("C", 1)]
    [InlineData("POSIX", 1)]
    [InlineData("C.UTF-8", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void System_locales_map_to_language_numbers(string? locale, int expected)
        => Assert.Equal(expected, DEF.lanFromLocale(locale));

    /// <summary>
    /// Unlike lanFromLocale, an unknown code gives 0, so a caller can tell it from English, and 0
    /// as lanOverride means no override. Case, outer spaces and "-" or "_" make no difference. "tk"
    /// is 11 here because it is a column code, while the locale "tk_TM" gives 1.
    /// </summary>
    [Theory]
    [InlineData("en", 1)]
    [InlineData("zh", 2)]
    [InlineData("zh_ft", 3)]
    [InlineData("ZH-FT", 3)]
    [InlineData("sp", 6)]
    [InlineData("es", 6)]
    [InlineData("tk", 11)]
    [InlineData("tr", 11)]
    [InlineData("de", 8)]
    [InlineData(" fr ", 10)]
    [InlineData("zh_TW", 3)]
    [InlineData("pt-BR", 7)]
    [InlineData("german", 8)]
    [InlineData("ko", 0)]
    [InlineData("xx", 0)]
    [InlineData("", 0)]
    public void Language_codes_map_to_numbers_and_unknown_ones_to_zero(string code, int expected)
        => Assert.Equal(expected, DEF.lanFromCode(code));

    [Fact]
    public void Every_language_number_has_a_code_that_maps_back()
    {
        // Guards against a code added or changed in only one direction. Numbers just outside the
        // range, 0 and 12, give the English code.
        for (int n = 1; n <= ModelLocal.LANGUAGES; n++) Assert.Equal(n, DEF.lanFromCode(DEF.lanCode(n)));
        Assert.Equal("en", DEF.lanCode(0));
        Assert.Equal("en", DEF.lanCode(12));
    }
}
