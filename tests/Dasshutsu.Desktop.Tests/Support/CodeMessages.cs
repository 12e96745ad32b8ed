/*
 * Decodes the IL of the methods and constructors declared in the game's assembly and gathers the
 * words handed to its message calls. All walks the types and passes each body to InMethod, which
 * steps from one instruction to the next, with OperandSize telling how far to move. ShowsAMessage
 * picks the calls that count. Strings are paired in the order of the bytes, not in the order the
 * code would run.
 */
using System.Reflection;
using System.Reflection.Emit;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The words the game's code puts in the message box: the two strings loaded last before each call
/// of a method that shows a message (Message.OnView, Message.OnView2, RoomScript's Say), read from the IL.
/// </summary>
public static class CodeMessages
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static bool ShowsAMessage(MethodBase m) =>
        (m.DeclaringType == typeof(Message) && m.Name is nameof(Message.OnView) or nameof(Message.OnView2)) ||
        (m.DeclaringType == typeof(RoomScript) && m.Name == "Say");

    public static List<string> All()
    {
        var found = new List<string>();
        // DeclaredOnly keeps an inherited method from being read again for each subclass.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                if (method.GetMethodBody()?.GetILAsByteArray() is { } il) found.AddRange(InMethod(method, il));
        return found;
    }

    private static IEnumerable<string> InMethod(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // A generic method's calls name its type parameters: they resolve in its own context.
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var strings = new List<string>();
        for (var i = 0; i < il.Length;)
        {
            // The byte FE opens a two-byte code; as a signed 16-bit key, FE 01 becomes -511, which
            // is how OpCode.Value holds it.
            var value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            var op = OpCodesByValue[value];
            i += op.Size;
            // Read before the operand's kind is known, so the end of the body is checked; ldstr
            // and call have all four bytes.
            var operand = i + 4 <= il.Length ? BitConverter.ToInt32(il, i) : 0;
            if (op == OpCodes.Ldstr) strings.Add(module.ResolveString(operand));
            else if ((op == OpCodes.Call || op == OpCodes.Callvirt) && strings.Count >= 2 && ShowsAMessage(module.ResolveMethod(operand, typeArguments, methodArguments)!))
            {
                yield return strings[^2];
                yield return strings[^1];
                // Emptied so that a later call can't take the same words again.
                strings.Clear();
            }
            i += OperandSize(op, il, i);
        }
    }

    /// <summary>
    /// A wrong size would make operand bytes be read as opcodes. A switch holds a count and then
    /// that many four-byte targets: three targets take 4 + 4 * 3 = 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
