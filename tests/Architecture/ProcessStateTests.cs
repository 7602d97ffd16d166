using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Xunit;
using ZembraPulse.Game;

namespace ZembraPulse.Tests.Architecture;

public class ProcessStateTests
{
    /// <summary>
    /// In a copy of the game loaded on its own (so that its statics are those of a new process), every static
    /// field is read as a new process has it once the game starts (its type's initializer, then the types' own resets),
    /// changed, and must be back after one reset of the process state. A static singleton or setting that the
    /// reset misses, or a value set by an initializer that nothing restores, fails here.
    /// </summary>
    [Fact]
    public void One_reset_puts_back_every_static_field_of_the_game_as_a_new_process_has_it()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var game = context.LoadFromAssemblyPath(typeof(Boot).Assembly.Location);
            var state = game.GetType("ZembraPulse.Game.Core.ProcessState")!;
            var fields = (IReadOnlyList<FieldInfo>)state.GetProperty("Fields")!.GetValue(null)!;
            Assert.NotEmpty(fields);
            foreach (var type in fields.Select(f => f.DeclaringType!).Distinct()) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            // Every own reset, also of a type with no field of its own that puts its answers in another's seam.
            foreach (var reset in (IReadOnlyList<MethodInfo>)state.GetProperty("Resets")!.GetValue(null)!) reset.Invoke(null, null);
            var fresh = fields.ToDictionary(f => f, f => Describe(f.GetValue(null)));
            var changed = new Dictionary<FieldInfo, object?>();
            foreach (var f in fields)
            {
                var other = Other(f.FieldType, f.GetValue(null), game);
                f.SetValue(null, other);
                changed[f] = other;
            }

            state.GetMethod("Reset")!.Invoke(null, null);

            var escaped = fields
                .Where(f => Describe(f.GetValue(null)) != fresh[f] || changed[f] is { } c && !c.GetType().IsValueType && ReferenceEquals(f.GetValue(null), c))
                .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}: {Describe(f.GetValue(null))}, a new process has {fresh[f]}");
            Assert.Empty(escaped);
        }
        finally { context.Unload(); }
    }

    /// <summary>What a value is, as far as a fresh start tells it apart: its text, or its kind and size.</summary>
    static string Describe(object? value) => value switch
    {
        null => "none",
        string s => '"' + s + '"',
        ICollection c => value.GetType().Name + " of " + c.Count,
        Delegate d => "a " + d.GetType().Name,
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => "a " + value.GetType().Name,
    };

    /// <summary>A value of the type other than <paramref name="now"/>.</summary>
    static object? Other(Type type, object? now, Assembly game)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return Other(inner, now ?? Activator.CreateInstance(inner), game);
        if (type == typeof(string)) return now + "~changed";
        if (type == typeof(bool)) return !(bool)now!;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(now, null) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(now, null) + 1, type, null);
        if (type.IsValueType)
        {
            var boxed = now ?? Activator.CreateInstance(type)!;
            var part = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First();
            part.SetValue(boxed, Other(part.FieldType, part.GetValue(boxed), game));
            return boxed;
        }
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 3);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsInterface || type.IsAbstract)
        {
            var made = type.Assembly.GetTypes().Concat(game.GetTypes())
                .FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.IsGenericTypeDefinition);
            Assert.True(made != null, "nothing to put in a field of " + type);
            return RuntimeHelpers.GetUninitializedObject(made);
        }
        return RuntimeHelpers.GetUninitializedObject(type);
    }
}
