/*
 * Checks the JSON form of saved progress from both ends: what ProgressJsonWriter writes must come
 * back from ProgressJsonReader unchanged, and damaged text must still yield the entries that can
 * be read. The round-trip tests compare values after a write and a read, while one test pins the
 * exact text. The damage table checks the three things a read reports: the values, whether the end
 * was reached, and how many entries were skipped. Everything passes through byte arrays in memory,
 * so no file is needed.
 */
using System.Text;
using Snapjaw.Runtime.Storage;

namespace Snapjaw.Runtime.Tests.Storage;

public class ProgressJsonTests
{
    /// <summary>
    /// Includes values that text formats tend to lose: the sign of -0, subnormals such as 1e-40,
    /// and NaN and the infinities, which JSON has no number for.
    /// </summary>
    public static TheoryData<float> AwkwardFloats() => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue, 16777217f, 123456.79f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void FloatsSurviveWriteAndReadBitForBit(float value)
    {
        float read = RoundTrip(StoredValue.FromFloat(value)).FloatValue;

        // Comparing bits tells -0 from 0, which float equality does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void ManyRandomFiniteFloatsSurviveBitForBit()
    {
        // The fixed seed draws the same floats on each run, so a failure can be repeated.
        var random = new Random(1234);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        while (values.Count < 5000)
        {
            // Drawing a bit pattern instead of a value spreads the samples over the whole range of
            // exponents.
            float value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            // NaN and the infinities are drawn again; naming keys by the current count keeps them
            // unique, so the loop ends at exactly 5000.
            if (float.IsFinite(value)) values["k" + values.Count] = StoredValue.FromFloat(value);
        }

        ProgressReadResult read = ProgressJsonReader.Read(ProgressJsonWriter.Write(values));

        Assert.True(read.IsClean);
        Assert.Equal(values, read.Values);
    }

    [Fact]
    public void WrittenFileIsReadableJsonWithBothSections()
    {
        var values = new Dictionary<string, StoredValue>
        {
            ["Coins"] = StoredValue.FromInt(50),
            ["Sounds"] = StoredValue.FromFloat(1f),
            ["Münze"] = StoredValue.FromInt(-2),
        };

        string text = Encoding.UTF8.GetString(ProgressJsonWriter.Write(values));

        // Entries are grouped by kind, not by insertion order, and the float 1 is written as a
        // bare 1, so only its section marks it as a float.
        Assert.Equal(
            "{\n  \"version\": 1,\n  \"ints\": {\n    \"Coins\": 50,\n    \"Münze\": -2\n  },\n  \"floats\": {\n    \"Sounds\": 1\n  }\n}\n",
            text.Replace("\r\n", "\n"));
    }

    // Rows: file text; what was kept (sorted "key=i<int>" / "key=f<float>"); read to its end; skipped entries.
    [Theory]
    [InlineData("""{"version":1,"ints":{"A":1,"B":2},"floats":{"C":0.5}}""", "A=i1 B=i2 C=f0.5", true, 0)]
    [InlineData("""{"ints":{"A":50.0,"B":1e3}} // hand edited""", "A=i50 B=i1000", true, 0)]
    [InlineData("""{"ints":{"A":1,"B":"two","C":1e12,"D":[1,2],"E":2.5,"F":3},"floats":{"G":true,"H":1e39,"I":"NaN","J":-4}}""", "A=i1 F=i3 I=fNaN J=f-4", true, 6)]
    [InlineData("""{"ints":{"A":1,"A":2},"floats":{"A":3}}""", "A=i1", true, 2)]
    [InlineData("""{"version":2,"extra":{"x":[1]},"ints":7,"floats":{"F":2}}""", "F=f2", true, 3)]
    [InlineData("""{"version":1,"ints":{"A":1,"B":23""", "A=i1", false, 0)]
    [InlineData("""{"version":1,"ints":{"A":1},"floats":{"F":0.25,"G""", "A=i1 F=f0.25", false, 0)]
    [InlineData("""{"ints":{"A":1,"B":@@@,"C":3}}""", "A=i1", false, 0)]
    [InlineData("""{"ints":{"A":1}} trailing""", "A=i1", false, 0)]
    [InlineData("""[1,2,3]""", "", false, 0)]
    [InlineData("not json at all", "", false, 0)]
    [InlineData("", "", false, 0)]
    public void ReaderKeepsWhatItCanFromDamagedFiles(string text, string expectedValues, bool complete, int problems)
    {
        // The first use of a key wins across both sections: with A given as 1, 2 and then 3, the
        // result is A=i1 and two problems. A number that runs into the end of the text is dropped,
        // since 23 may be the start of a longer one.
        ProgressReadResult result = ProgressJsonReader.Read(Encoding.UTF8.GetBytes(text));

        Assert.Equal(expectedValues, Describe(result.Values));
        Assert.Equal(complete, result.IsComplete);
        Assert.Equal(problems, result.ProblemCount);
    }

    [Fact]
    public void ReaderAcceptsAByteOrderMark()
    {
        byte[] bytes = [.. Encoding.UTF8.GetPreamble(), .. """{"ints":{"A":1}}"""u8];

        Assert.True(ProgressJsonReader.Read(bytes).IsClean);
    }

    private static StoredValue RoundTrip(StoredValue value)
    {
        var read = ProgressJsonReader.Read(ProgressJsonWriter.Write(new Dictionary<string, StoredValue> { ["k"] = value }));
        Assert.True(read.IsClean);
        return read.Values["k"];
    }

    /// <summary>
    /// Sorting by key and formatting with the invariant culture keep the text the same whatever the
    /// dictionary's order or the machine's decimal sign.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, StoredValue> values) =>
        string.Join(" ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p =>
            p.Value.Kind == StoredValueKind.Int
                ? $"{p.Key}=i{p.Value.IntValue}"
                : $"{p.Key}=f{p.Value.FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
}
