using Dropkeep.Engine;

namespace QxTools;

public sealed partial class QxLocalizeMe
{
    /// <summary>One replacement in a template: every <see cref="code"/> becomes a registered run-time text or a table text.</summary>
    public sealed class Substitute
    {
        private static readonly RuntimeLocal<Dictionary<string, Func<string>>> _specialResults = new(() => new(StringComparer.Ordinal));

        /// <summary>Texts computed at run time, by name; looked up before the table.</summary>
        public static IReadOnlyDictionary<string, Func<string>> SpecialResults => _specialResults.Value;

        /// <summary>The placeholder.</summary>
        public string code = "";

        /// <summary>A registered special result's name, else a key of the text table.</summary>
        public string result = "";

        public Substitute() { }

        public Substitute(string code, string result)
        {
            this.code = code;
            this.result = result;
        }

        /// <summary>Registers, replaces or (with no function) removes a special result.</summary>
        public static void RegisterSpecial(string match, Func<string>? funcReplace)
        {
            var results = _specialResults.Value;
            if (funcReplace is null)
                results.Remove(match);
            else
                results[match] = funcReplace;
        }

        /// <summary><paramref name="input"/> with every occurrence of the placeholder replaced; unchanged for a blank placeholder.</summary>
        public string Apply(QxTextSource? textSource, string input)
        {
            if (string.IsNullOrWhiteSpace(code))
                return input;
            var value = _specialResults.Value.TryGetValue(result, out var special)
                ? special()
                : (textSource ?? QxLocalizationManager.Instance).GetLocalText(result);
            return input.Replace(code, value, StringComparison.Ordinal);
        }
    }
}
