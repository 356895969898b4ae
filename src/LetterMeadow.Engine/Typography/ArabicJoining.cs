namespace LetterMeadow.Engine.Typography;

/// <summary>
/// The joining type of Arabic characters and their contextual presentation forms. Dual-joining letters
/// have four forms in the order isolated, final, initial, medial; right-joining letters the first two.
/// </summary>
internal static class ArabicJoining
{
    public const int FormIsolated = 0;
    public const int FormFinal = 1;
    public const int FormInitial = 2;
    public const int FormMedial = 3;

    private const int BasicFirst = 0x0621;

    // U+0621..U+064A: joining type and the isolated presentation form (0 when none exists).
    private static readonly (ArabicJoiningType Type, ushort Isolated)[] Basic =
    [
        (ArabicJoiningType.None, 0xFE80),   // hamza
        (ArabicJoiningType.Right, 0xFE81),  // alef with madda
        (ArabicJoiningType.Right, 0xFE83),  // alef with hamza above
        (ArabicJoiningType.Right, 0xFE85),  // waw with hamza
        (ArabicJoiningType.Right, 0xFE87),  // alef with hamza below
        (ArabicJoiningType.Dual, 0xFE89),   // yeh with hamza
        (ArabicJoiningType.Right, 0xFE8D),  // alef
        (ArabicJoiningType.Dual, 0xFE8F),   // beh
        (ArabicJoiningType.Right, 0xFE93),  // teh marbuta
        (ArabicJoiningType.Dual, 0xFE95),   // teh
        (ArabicJoiningType.Dual, 0xFE99),   // theh
        (ArabicJoiningType.Dual, 0xFE9D),   // jeem
        (ArabicJoiningType.Dual, 0xFEA1),   // hah
        (ArabicJoiningType.Dual, 0xFEA5),   // khah
        (ArabicJoiningType.Right, 0xFEA9),  // dal
        (ArabicJoiningType.Right, 0xFEAB),  // thal
        (ArabicJoiningType.Right, 0xFEAD),  // reh
        (ArabicJoiningType.Right, 0xFEAF),  // zain
        (ArabicJoiningType.Dual, 0xFEB1),   // seen
        (ArabicJoiningType.Dual, 0xFEB5),   // sheen
        (ArabicJoiningType.Dual, 0xFEB9),   // sad
        (ArabicJoiningType.Dual, 0xFEBD),   // dad
        (ArabicJoiningType.Dual, 0xFEC1),   // tah
        (ArabicJoiningType.Dual, 0xFEC5),   // zah
        (ArabicJoiningType.Dual, 0xFEC9),   // ain
        (ArabicJoiningType.Dual, 0xFECD),   // ghain
        (ArabicJoiningType.Dual, 0),        // keheh with two dots above
        (ArabicJoiningType.Dual, 0),        // keheh with three dots below
        (ArabicJoiningType.Dual, 0),        // farsi yeh with inverted v
        (ArabicJoiningType.Dual, 0),        // farsi yeh with two dots above
        (ArabicJoiningType.Dual, 0),        // farsi yeh with three dots above
        (ArabicJoiningType.Causing, 0),     // tatweel
        (ArabicJoiningType.Dual, 0xFED1),   // feh
        (ArabicJoiningType.Dual, 0xFED5),   // qaf
        (ArabicJoiningType.Dual, 0xFED9),   // kaf
        (ArabicJoiningType.Dual, 0xFEDD),   // lam
        (ArabicJoiningType.Dual, 0xFEE1),   // meem
        (ArabicJoiningType.Dual, 0xFEE5),   // noon
        (ArabicJoiningType.Dual, 0xFEE9),   // heh
        (ArabicJoiningType.Right, 0xFEED),  // waw
        (ArabicJoiningType.Dual, 0xFEEF),   // alef maksura: initial and medial forms are in Forms-A
        (ArabicJoiningType.Dual, 0xFEF1),   // yeh
    ];

    /// <summary>Persian and Urdu letters, with forms from Presentation Forms-A.</summary>
    private static readonly (int Letter, ArabicJoiningType Type, ushort Isolated)[] Extended =
    [
        (0x0671, ArabicJoiningType.Right, 0xFB50), // alef wasla
        (0x0679, ArabicJoiningType.Dual, 0xFB66),  // tteh
        (0x067E, ArabicJoiningType.Dual, 0xFB56),  // peh
        (0x0686, ArabicJoiningType.Dual, 0xFB7A),  // tcheh
        (0x0688, ArabicJoiningType.Right, 0xFB88), // ddal
        (0x0691, ArabicJoiningType.Right, 0xFB8C), // rreh
        (0x0698, ArabicJoiningType.Right, 0xFB8A), // jeh
        (0x06A4, ArabicJoiningType.Dual, 0xFB6A),  // veh
        (0x06A9, ArabicJoiningType.Dual, 0xFB8E),  // keheh
        (0x06AF, ArabicJoiningType.Dual, 0xFB92),  // gaf
        (0x06BE, ArabicJoiningType.Dual, 0xFBAA),  // heh doachashmee
        (0x06C1, ArabicJoiningType.Dual, 0xFBA6),  // heh goal
        (0x06CC, ArabicJoiningType.Dual, 0xFBFC),  // farsi yeh
        (0x06D2, ArabicJoiningType.Right, 0xFBAE), // yeh barree
    ];

    public const int Lam = 0x0644;
    private const int AlefMaksura = 0x0649;

    /// <summary>The joining type of <paramref name="c"/>.</summary>
    public static ArabicJoiningType TypeOf(int c)
    {
        if (c is >= BasicFirst and <= 0x064A) return Basic[c - BasicFirst].Type;
        if (IsMark(c)) return ArabicJoiningType.Transparent;
        if (c == 0x200D) return ArabicJoiningType.Causing;
        foreach (var e in Extended)
            if (e.Letter == c) return e.Type;
        return ArabicJoiningType.None;
    }

    /// <summary>The presentation form of <paramref name="c"/> (one of the Form constants), or <paramref name="c"/> itself when it has none.</summary>
    public static int Shape(int c, int form)
    {
        ushort isolated = 0;
        var type = ArabicJoiningType.None;
        if (c is >= BasicFirst and <= 0x064A) (type, isolated) = Basic[c - BasicFirst];
        else
        {
            foreach (var e in Extended)
                if (e.Letter == c) { type = e.Type; isolated = e.Isolated; break; }
        }
        if (isolated == 0) return c;
        if (c == AlefMaksura) return form switch
        {
            FormInitial => 0xFBE8,
            FormMedial => 0xFBE9,
            _ => isolated + form,
        };
        return type switch
        {
            ArabicJoiningType.Dual => isolated + form,
            ArabicJoiningType.Right => form is FormFinal or FormMedial ? isolated + 1 : isolated,
            _ => isolated,
        };
    }

    /// <summary>The lam-alef ligature (isolated form) for an alef following lam, or 0 when <paramref name="alef"/> forms none.</summary>
    public static int LamAlef(int alef) => alef switch
    {
        0x0622 => 0xFEF5,
        0x0623 => 0xFEF7,
        0x0625 => 0xFEF9,
        0x0627 => 0xFEFB,
        _ => 0,
    };

    /// <summary>True for the combining marks of the Arabic block (harakat, shadda, sukun, superscript alef, Quranic signs), which ride on the preceding letter.</summary>
    public static bool IsMark(int c) =>
        c is (>= 0x064B and <= 0x065F) or 0x0670 or (>= 0x0610 and <= 0x061A) or (>= 0x06D6 and <= 0x06DC)
            or (>= 0x06DF and <= 0x06E4) or 0x06E7 or 0x06E8 or (>= 0x06EA and <= 0x06ED);

    /// <summary>
    /// The spacing form (U+FE70–U+FE7E) of a haraka, shadda or sukun (U+064B–U+0652), for one with no
    /// letter to sit on; 0 for any other character.
    /// </summary>
    public static int SpacingMark(int c) => c switch
    {
        0x064B => 0xFE70,
        0x064C => 0xFE72,
        0x064D => 0xFE74,
        >= 0x064E and <= 0x0652 => 0xFE76 + 2 * (c - 0x064E),
        _ => 0,
    };

    /// <summary>True for the letters of U+0621–U+064A and of the extension table (tatweel included).</summary>
    public static bool IsLetter(int c)
    {
        if (c is >= BasicFirst and <= 0x064A) return true;
        foreach (var e in Extended)
            if (e.Letter == c) return true;
        return false;
    }

    /// <summary>True for characters of the Arabic script (letters, marks, digits, presentation forms).</summary>
    public static bool IsArabic(int c) =>
        c is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF)
            or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);
}
