namespace Castlemend.State.Save;

// Names and types of a class record's members; shared by later records of the same class.
internal sealed class NrbfClassLayout(string name, string[] memberNames, NrbfBinaryType[] types,
    NrbfPrimitiveType[] primitiveTypes)
{
    public readonly string Name = name;
    public readonly string[] MemberNames = memberNames;
    public readonly NrbfBinaryType[] Types = types;

    // For primitive and primitive-array members: the element type; unused for the others.
    public readonly NrbfPrimitiveType[] PrimitiveTypes = primitiveTypes;

    public int IndexOf(string memberName) => Array.IndexOf(MemberNames, memberName);
}
