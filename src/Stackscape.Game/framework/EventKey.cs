namespace Stackscape.Game.Framework;

/// <summary>
/// An event hub key: an enumeration value (by enumeration type and number) or a signal type. An enum value
/// and a type never compare equal, even when their names match.
/// </summary>
internal readonly record struct EventKey(Type Type, long EnumValue, bool IsEnum)
{
    public static EventKey Of(Enum e) => new(e.GetType(), Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture), true);

    public static EventKey Of(Type signalType) => new(signalType, 0, false);

    /// <summary>The enumeration value's name, or the type's full name (nested types joined by "+").</summary>
    public string Text => IsEnum ? Enum.GetName(Type, Enum.ToObject(Type, EnumValue)) ?? EnumValue.ToString(System.Globalization.CultureInfo.InvariantCulture) : Type.FullName ?? Type.Name;
}
