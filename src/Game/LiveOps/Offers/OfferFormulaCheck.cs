/*
 * Reads an offer formula from left to right and says in words where it first breaks the rules.
 * Problem gives the text to a new Reader, whose Top alternates Term and Operator until the text
 * ends. Term sends a brace to Index and a parenthesis to Group, which repeats the alternation up
 * to its ")". They share the position _at: a method that succeeds returns null and leaves _at just
 * after what it read. As _at is not reset, a Reader serves one pass.
 */
namespace Innkeep.Game.LiveOps;

/// <summary>
/// What an offer formula may be: conditions "{n}" joined by lower-case "and" and "or", each optionally after one
/// "not", with groups in parentheses of at least two conditions and no group inside a group. Anything else
/// would be read wrongly by the parser (capitals are skipped, a group ends at the first ")"), so it is refused
/// when the configuration loads.
/// </summary>
public static class OfferFormulaCheck
{
    /// <summary>Why the formula cannot be read over this many conditions; null when it can. An empty formula is fine.</summary>
    public static string? Problem(string? formula, int conditions)
    {
        if (string.IsNullOrWhiteSpace(formula))
            return null;
        var reader = new Reader(formula, conditions);
        return reader.Top();
    }

    private sealed class Reader
    {
        private readonly string _text;
        private readonly int _conditions;
        private int _at;

        public Reader(string text, int conditions)
        {
            _text = text;
            _conditions = conditions;
        }

        public string? Top()
        {
            var problem = Term(inGroup: false);
            while (problem == null)
            {
                // Spaces are skipped before the end test, so trailing ones do not call for another
                // operator.
                SkipSpaces();
                if (_at >= _text.Length)
                    return null;
                problem = Operator() ?? Term(inGroup: false);
            }
            return problem;
        }

        private string? Term(bool inGroup)
        {
            SkipSpaces();
            // One "not" is taken here, so a second one is still in the text for the check below.
            if (Word("not"))
                SkipSpaces();
            if (_at >= _text.Length)
                return "it ends where a condition should follow";
            var c = _text[_at];
            if (c == '{')
                return Index();
            if (c == '(')
                return inGroup ? "it has a group inside a group at " + Where() : Group();
            if (Word("not", peek: true))
                return "it says \"not\" twice at " + Where();
            return Word("and", peek: true) || Word("or", peek: true)
                ? "an operator stands where a condition should, at " + Where()
                : Unknown();
        }

        private string? Group()
        {
            _at++;
            var problem = Term(inGroup: true);
            var operands = 1;
            while (problem == null)
            {
                SkipSpaces();
                if (_at >= _text.Length)
                    return "a \"(\" is never closed";
                // This test must come before Operator, which reports a ")" as closing no group.
                if (_text[_at] == ')')
                {
                    _at++;
                    // A lone condition completes no step in OfferBase.Scan, so the step around the
                    // group would have no result to read.
                    return operands < 2 ? "a group holds a single condition" : null;
                }
                problem = Operator() ?? Term(inGroup: true);
                operands++;
            }
            return problem;
        }

        private string? Operator()
        {
            SkipSpaces();
            if (Word("and") || Word("or"))
                return null;
            if (_at < _text.Length && (_text[_at] == '{' || _text[_at] == '(' || Word("not", peek: true)))
                return "two conditions stand without an operator between them, at " + Where();
            return _at < _text.Length && _text[_at] == ')' ? "a \")\" closes no group, at " + Where() : Unknown();
        }

        private string? Index()
        {
            var close = _text.IndexOf('}', _at + 1);
            if (close < 0)
                return "a \"{\" is never closed";
            var digits = _text.Substring(_at + 1, close - _at - 1);
            // At most four digits are let through, so int.Parse cannot overflow.
            if (digits.Length == 0 || digits.Length > 4 || !digits.All(char.IsAsciiDigit))
                return "\"{" + digits + "}\" is not a condition number";
            var index = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
            // Numbers start at 0, so with two conditions {1} is the last one allowed.
            if (index >= _conditions)
                return "it names condition " + index + " of " + _conditions;
            _at = close + 1;
            return null;
        }

        /// <summary>
        /// With peek the position stays put, so that Where() points at the start of the word. No
        /// space is needed around a word: "{0}and{1}" is accepted. At the end of the text the
        /// comparison simply fails.
        /// </summary>
        private bool Word(string word, bool peek = false)
        {
            if (string.CompareOrdinal(_text, _at, word, 0, word.Length) != 0)
                return false;
            if (!peek)
                _at += word.Length;
            return true;
        }

        private void SkipSpaces()
        {
            while (_at < _text.Length && char.IsWhiteSpace(_text[_at]))
                _at++;
        }

        /// <summary>
        /// At most six characters are quoted, fewer near the end: "{0} AND {1}" is reported with
        /// "AND {1" at character 5.
        /// </summary>
        private string Unknown() => "it holds \"" + _text.Substring(_at, Math.Min(6, _text.Length - _at)) + "\" at " + Where() + ", which is no lower-case and, or, not, brace or parenthesis";

        private string Where() => "character " + (_at + 1);
    }
}
