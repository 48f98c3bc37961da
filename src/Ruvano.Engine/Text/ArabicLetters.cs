namespace Ruvano.Engine.Text;

/// <summary>
/// The contextual forms of the Arabic letters (Arabic Presentation Forms-B) and how each letter
/// joins: both ways (dual), only to the letter before it (right), or not at all.
/// </summary>
internal static class ArabicLetters
{
    public const char Lam = '\u0644';
    public const char Tatweel = '\u0640';

    // Letters U+0622..U+063A and U+0641..U+064A take consecutive forms from U+FE81:
    // isolated, final, and for dual-joining letters also initial and medial.
    private const string right_joining = "\u0622\u0623\u0624\u0625\u0627\u0629\u062F\u0630\u0631\u0632\u0648\u0649";

    private static readonly Dictionary<char, (char Isolated, char Final, char Initial, char Medial)> forms = Build();

    /// <summary>The letter of each contextual form.</summary>
    private static readonly Dictionary<char, char> letters = forms
        .SelectMany(static p => new[] { p.Value.Item1, p.Value.Item2, p.Value.Item3, p.Value.Item4 }.Where(static f => f != '\0').Select(f => (Form: f, Letter: p.Key)))
        .ToDictionary(static f => f.Form, static f => f.Letter);

    /// <summary>Isolated and final forms of lam followed by alef with madda, hamza above, hamza below, or plain.</summary>
    private static readonly Dictionary<char, (char Isolated, char Final)> lamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    /// <summary>True for harakat and other marks that sit on a letter without breaking its joins.</summary>
    public static bool IsTransparent(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06ED');

    /// <summary>True when the letter joins the letter after it (dual-joining letters and tatweel).</summary>
    public static bool JoinsNext(char c) => c == Tatweel || (forms.TryGetValue(c, out var f) && f.Initial != '\0');

    /// <summary>True when the letter joins the letter before it.</summary>
    public static bool JoinsPrevious(char c) => c == Tatweel || forms.ContainsKey(c);

    public static bool TryForms(char c, out (char Isolated, char Final, char Initial, char Medial) f) => forms.TryGetValue(c, out f);

    public static bool TryLamAlef(char alef, out (char Isolated, char Final) ligature) => lamAlef.TryGetValue(alef, out ligature);

    /// <summary>The letter whose contextual form <paramref name="form"/> is.</summary>
    public static bool TryLetter(char form, out char letter) => letters.TryGetValue(form, out letter);

    /// <summary>The alef a lam-alef ligature joins to its lam.</summary>
    public static bool TryLamAlefOf(char ligature, out char alef)
    {
        foreach (var (letter, forms) in lamAlef)
        {
            if (forms.Isolated == ligature || forms.Final == ligature)
            {
                alef = letter;
                return true;
            }
        }
        alef = '\0';
        return false;
    }

    private static Dictionary<char, (char, char, char, char)> Build()
    {
        var table = new Dictionary<char, (char, char, char, char)>();
        char next = '\uFE81';
        for (char c = '\u0622'; c <= '\u064A'; c++)
        {
            if (c is > '\u063A' and < '\u0641')
                continue;
            if (right_joining.Contains(c))
            {
                table[c] = (next, (char)(next + 1), '\0', '\0');
                next += (char)2;
            }
            else
            {
                table[c] = (next, (char)(next + 1), (char)(next + 2), (char)(next + 3));
                next += (char)4;
            }
        }
        return table;
    }
}
