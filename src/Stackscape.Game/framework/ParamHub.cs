using Stackscape.Engine;

namespace Stackscape.Game.Framework;

/// <summary>A one-shot hand-over of values by type: each stored value is fetched once.</summary>
public static class ParamHub
{
    private static Dictionary<Type, object?> Parameters => Runtime.Current.Locals.Get<ParamTable>().parameters;

    public static void SetParam<T>(T data) => Parameters[typeof(T)] = data;

    public static T? FetchParam<T>() => Parameters.Remove(typeof(T), out var v) ? (T?)v : default;

    private sealed class ParamTable
    {
        public readonly Dictionary<Type, object?> parameters = new();
    }
}
