/*
 * Copies field values from one object to another of the same type while a scene object tree is
 * cloned. For hands out one copier per type from a cache shared by all threads; on a miss, Compile
 * walks DesignerFields and builds a delegate holding one assignment per field. That delegate calls
 * back into the CloneContext for references and collections, and Copy there may ask For about a
 * nested record's type. Every original must be in the context's map before copying starts, or
 * references to it stay on the original.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Scenes;

/// <summary>Copies the designer fields of one type, compiled once per type.</summary>
internal sealed class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldCopier> s_cache = new();
    readonly Action<object, object, CloneContext> _copy;

    FieldCopier(Action<object, object, CloneContext> copy) => _copy = copy;

    public static FieldCopier For(Type type) => s_cache.GetOrAdd(type, Compile);

    public void Copy(object from, object to, CloneContext context) => _copy(from, to, context);

    /// <summary>Public fields and fields marked SerializeField (a behaviour's enabled flag among them), not readonly and not marked NonSerialized.</summary>
    internal static IEnumerable<FieldInfo> DesignerFields(Type type)
    {
        // Reflection does not return a base class's private fields through a derived type, so each
        // level is visited separately with DeclaredOnly, which also keeps inherited fields from
        // appearing twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                // A skipped delegate field keeps whatever the copy's own constructor gave it.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                yield return f;
            }
        }
    }

    static FieldCopier Compile(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var ctx = Expression.Parameter(typeof(CloneContext), "ctx");
        var src = Expression.Variable(type, "src");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(from, type)),
            Expression.Assign(dst, Expression.Convert(to, type)),
        };
        // Both methods are found by name alone, so adding an overload of Map or Copy would make
        // this lookup throw.
        var map = typeof(CloneContext).GetMethod(nameof(CloneContext.Map))!;
        var copy = typeof(CloneContext).GetMethod(nameof(CloneContext.Copy))!;
        foreach (var f in DesignerFields(type))
        {
            if (type.IsValueType) break;
            Expression value = Expression.Field(src, f);
            var ft = f.FieldType;
            Expression assigned;
            // Structs are assigned whole, so references inside them are not remapped; a field
            // matching no branch, such as a Dictionary, is left as constructed.
            if (ft.IsValueType || ft == typeof(string)) assigned = value;
            else if (typeof(Object).IsAssignableFrom(ft)) assigned = Expression.Convert(Expression.Call(ctx, map, Expression.Convert(value, typeof(Object))), ft);
            else if (ft.IsArray || ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) || ft.IsDefined(typeof(SerializableAttribute), false))
                assigned = Expression.Convert(Expression.Call(ctx, copy, Expression.Convert(value, typeof(object))), ft);
            else continue;
            body.Add(Expression.Assign(Expression.Field(dst, f), assigned));
        }
        if (type.IsValueType)
        {
            // A boxed struct record is copied as a whole by its box.
            return new FieldCopier(static (_, _, _) => { });
        }
        var lambda = Expression.Lambda<Action<object, object, CloneContext>>(Expression.Block(new[] { src, dst }, body), from, to, ctx);
        return new FieldCopier(lambda.Compile());
    }
}
