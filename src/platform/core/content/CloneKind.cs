namespace Warcamp.Platform.Core;

/// <summary>How cloning treats a value of a given class, worked out once per class.</summary>
internal enum CloneKind
{
    /// <summary>Kept as it is: value types, and classes that are neither collections nor [Serializable] records.</summary>
    Shared = 0,
    Array = 1,
    List = 2,
    Record = 3,
}
