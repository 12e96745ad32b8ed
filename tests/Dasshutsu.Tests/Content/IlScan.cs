using System.Reflection;
using System.Reflection.Emit;

namespace Dasshutsu.Tests;

/// <summary>
/// Reads what a method's body does, without running it: the string constants it loads and the
/// methods it calls. The house-map test uses it to follow taps to the routes they can take.
/// </summary>
public static class IlScan
{
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static (List<string> Strings, List<MethodBase> Calls) Read(MethodBase method)
    {
        var code = Instructions(method);
        return (code.Select(c => c.Operand).OfType<string>().ToList(), code.Select(c => c.Operand).OfType<MethodBase>().ToList());
    }

    /// <summary>The method's instructions in order, with their string or method operand (null for any other).</summary>
    public static List<(OpCode Code, object? Operand)> Instructions(MethodBase method)
    {
        var result = new List<(OpCode, object?)>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) return result;
        var module = method.Module;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i++];
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = Codes[value];
            object? operand = null;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineString:
                    operand = module.ResolveString(BitConverter.ToInt32(il, i));
                    i += 4;
                    break;
                case OperandType.InlineMethod:
                    try
                    {
                        var m = module.ResolveMethod(BitConverter.ToInt32(il, i),
                            method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null);
                        operand = m;
                    }
                    catch (ArgumentException) { }
                    i += 4;
                    break;
                default: i += 4; break;
            }
            result.Add((op, operand));
        }
        return result;
    }

    /// <summary>Methods of the same class reached from this one (by call or by a delayed call's name), itself included.</summary>
    public static IEnumerable<MethodBase> Reach(MethodBase start)
    {
        var type = start.DeclaringType!;
        var seen = new HashSet<MethodBase> { start };
        var queue = new Queue<MethodBase>(seen);
        while (queue.Count > 0)
        {
            var m = queue.Dequeue();
            yield return m;
            var (strings, calls) = Read(m);
            var next = calls.Where(c => c.DeclaringType == type || IsCompilerHelperOf(c.DeclaringType, type))
                .Concat(strings.SelectMany(s => type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Where(x => x.Name == s)));
            foreach (var n in next)
                if (seen.Add(n)) queue.Enqueue(n);
        }
    }

    private static bool IsCompilerHelperOf(Type? t, Type owner) => t != null && t.DeclaringType == owner;
}
