using System.Linq.Expressions;

namespace Ruvano;

/// <summary>A compiled constructor of a record type, so rows are made without reflection.</summary>
internal static class TableRecord<T>
    where T : class, new()
{
    public static readonly Func<T> Create = Expression.Lambda<Func<T>>(Expression.New(typeof(T))).Compile();
}
