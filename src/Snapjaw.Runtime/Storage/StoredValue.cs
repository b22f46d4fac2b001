namespace Snapjaw.Runtime.Storage;

/// <summary>
/// One saved value and its kind. Floats are kept as their raw bits so equality is exact:
/// 0 and -0, or two different NaNs, count as different values, and a write that changes only
/// the sign of zero still reaches the disk. A text keeps its string in <see cref="Text"/>.
/// </summary>
internal readonly record struct StoredValue(StoredValueKind Kind, int Bits, string? Text = null)
{
    public static StoredValue FromInt(int value) => new(StoredValueKind.Int, value);

    public static StoredValue FromFloat(float value) => new(StoredValueKind.Float, BitConverter.SingleToInt32Bits(value));

    public static StoredValue FromText(string value) => new(StoredValueKind.Text, 0, value);

    public int IntValue => Bits;

    public float FloatValue => BitConverter.Int32BitsToSingle(Bits);
}
