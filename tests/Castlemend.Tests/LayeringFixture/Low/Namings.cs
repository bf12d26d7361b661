/*
 * Supplies LayeringTests with one small class for each way C# code can name a type from another
 * layer. The tests look for a back edge under each class's full name, and Clean is the
 * counter-case that must yield none. Keep each class to its single naming, because a second one
 * would let its test pass for the wrong reason.
 */
using System.Collections;

namespace Castlemend.Tests.LayeringFixture.Low;

// Each type names the upper layer in one way only, fully qualified, so that no import hides what the body names.
public class ByField { public High.Target? held; }
public class ByProperty { public High.Target? Held { get; set; } }
public class ByParameter { public static void Take(High.Target target) { } }
public class ByReturn { public static High.Target? Give() => null; }
public class ByGenericArgument { public List<High.Target> All = []; }
public class ByArray { public static object Make() => new High.Target[2]; }
public class ByConstruction { public static object Make() => new High.Target(); }
public class ByStaticCall { public static void Run() => High.Target.Call(); }
public class ByStaticField { public static int Read() => High.Target.Count; }
public class ByGenericMethod { public static int Run() => High.Target.Echo(1); }
public class ByTypeOf { public static Type Kind() => typeof(High.Target); }
public class ByCast { public static bool Is(object o) => o is High.Target; }
public class ByBase : High.Target;
public class ByInterface : High.ITarget;
[High.Target] public class ByAttribute;
[System.ComponentModel.TypeConverter(typeof(High.Target))] public class ByAttributeArgument;
/// <summary>
/// The construction sits in the lambda's body, not in Make's own, yet the edge must still start
/// with ByLambda's name.
/// </summary>
public class ByLambda { public static Func<object> Make() => () => new High.Target(); }
public class ByIterator
{
    public static IEnumerable Run()
    {
        // This yield makes Run an iterator, so the call after it belongs to the enumerator.
        yield return null;
        High.Target.Call();
    }
}
public class ByLocalFunction
{
    public static void Run()
    {
        Call();
        static void Call() => High.Target.Call();
    }
}
public class Clean { public static int Run(List<int> values) => values.Count; }
