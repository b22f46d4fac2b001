namespace Snapjaw.Runtime.Storage;

/// <summary>Each saved key holds exactly one kind of value.</summary>
internal enum StoredValueKind : byte
{
    Int,
    Float,
    Text,
}
