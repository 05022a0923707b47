/*
 * Reads the same JSON under four cultures through the ParseTo helpers. A helper that followed the
 * current culture would go wrong on text such as "1.5", which German rules read as 15. The culture
 * is restored in a finally block so that a failed check does not leave it changed.
 */
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class JsonReadingTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    public void Numbers_and_vectors_read_the_same_in_every_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var data = JObject.Parse("""{ "speed": "1.5", "count": 12, "half": 12.5, "word": "abc", "at": "(1.5, 2, -3)", "on": "TRUE", "list": [1, "x", 3] }""");

            Assert.Equal(1.5f, data.ParseToFloat("speed", 0));
            Assert.Equal(12, data.ParseToInt("count", -1));
            // A fraction is not cut to 12; like a word or a missing key it gives the default.
            Assert.Equal(-1, data.ParseToInt("half", -1));
            Assert.Equal(-1, data.ParseToInt("word", -1));
            Assert.Equal(-1, data.ParseToInt("absent", -1));
            Assert.Equal(new Vector3(1.5f, 2, -3), data.ParseToVector3("at", Vector3.Zero));
            Assert.True(data.ParseToBool("on", false));
            // An unreadable item becomes 0 instead of being left out, so the others keep their
            // positions.
            Assert.Equal([1, 0, 3], data["list"].ParseToIntArray());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
