namespace Castlemend.State.Save;

// A decoded class instance: primitive values boxed, everything else as a reference or null.
internal sealed class NrbfClass(int id, NrbfClassLayout layout, object?[] values)
{
    public readonly int Id = id;
    public readonly NrbfClassLayout Layout = layout;
    public readonly object?[] Values = values;
}
