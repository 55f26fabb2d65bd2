/*
 * Damages a language table in one class and the language configuration in the other, and checks
 * that LanguageService still answers. Every sample rewrites the same file in a temporary table
 * folder, resets Resources and refreshes the language, then takes the service anew under
 * Bounded.Run. As the samples share that folder and the static service, they run on one thread and
 * in this order.
 */
using System.Text;
using CsCheck;
using Language;
using Sudoku.Tests.Localization;
using Xunit;

namespace Sudoku.Tests.Properties;

[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public class LocalizationProperties
{
    private const string ValidTable = """{ "Hello": "Hi {0}", "Bye": "Bye", "Play.Score": "Score: {0}" }""";

    [Fact]
    public void ADamagedTableLoadsWholeOrNotAtAllAndTheOtherTablesStillAnswer()
    {
        using var tables = new TableFolder();
        tables.Table("English", "Other", """{ "Other.Key": "fine" }""");
        Mutation.Gen.Sample(m =>
        {
            tables.Table("English", "UI", m.ApplyText(ValidTable));
            // The reset and refresh come after the write and before Instance is read, so that the
            // service reflects this sample's table and not the previous one's.
            Sudoku.Engine.Resources.Reset();
            LanguageService.RefreshLanguage();
            var service = Bounded.Run(() => LanguageService.Instance, m.ToString());

            Assert.Equal("fine", service.GetTextFromFile("Other", "Other.Key"));
            var hello = Bounded.Run(() => service.GetFromFile("UI", "Hello", "fallback", "x"), m.ToString());
            // A table missing from FileName must contribute nothing. When it is listed, the text
            // is left unchecked, since damage may have altered "Hi {0}" and still left a readable
            // table.
            if (!service.FileName.Contains("UI")) Assert.Equal("fallback", hello);
            Assert.NotNull(service.GetStringByKey("Bye", "fallback"));
        }, iter: PropertyRuns.Count, threads: 1);
    }

}

/// <summary>The language configuration damaged; a class of its own, so it runs beside the tables' property.</summary>
[RunsLong]
[Trait("Category", PropertyRuns.Category)]
public class LocalizationConfigProperties
{
    private const string ValidConfig = """{ "Default": "French", "French": "French", "German": "German" }""";

    [Fact]
    public void ADamagedConfigurationStillChoosesAListedLanguageWithItsTables()
    {
        using var tables = new TableFolder("German");
        // Each table answers Hello with its own language's name, so the text returned shows whose
        // table was read.
        foreach (var language in new[] { "English", "French", "German" }) tables.Table(language, "UI", $$"""{ "Hello": "{{language}}" }""");
        Mutation.Gen.Sample(m =>
        {
            tables.Config(m.ApplyText(ValidConfig));
            Sudoku.Engine.Resources.Reset();
            LanguageService.RefreshLanguage();
            var service = Bounded.Run(() => LanguageService.Instance, m.ToString());

            Assert.Contains(service.Language, service.Languages);
            // English must come first although ValidConfig does not list it.
            Assert.Equal(LanguageInfo.English, service.Languages[0]);
            // A language this folder has tables for answers from them; any other answers every fallback.
            // Names match without regard to case, as a language chosen on the command line does.
            var expected = new[] { "English", "French", "German" }.FirstOrDefault(n => string.Equals(n, service.Language.Name, StringComparison.OrdinalIgnoreCase)) ?? "fallback";
            // A flipped bit can turn "French" into "french", which still expects "French"; a name
            // such as "Frenc" matches no table and expects "fallback".
            Assert.Equal(expected, service.GetFromFile("UI", "Hello", "fallback"));
        }, iter: PropertyRuns.Count, threads: 1);
    }
}
