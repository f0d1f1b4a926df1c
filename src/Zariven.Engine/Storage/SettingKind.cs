namespace Zariven.Engine;

/// <summary>The kind of a stored entry; the numbers are what the database's kind column holds.</summary>
internal enum SettingKind : byte
{
    Text = 0,
    Integer = 1,
    Float = 2,
}
