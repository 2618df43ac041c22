/*
 * Walks the raw IL of a method body and yields its instructions one at a time, with tokens
 * resolved to the members or strings they name. MethodsOf supplies the methods of a module that
 * have a body, and InstructionsOf decodes one of them, using the opcode table and OperandSize to
 * step from instruction to instruction.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Korvath.Tests.Code;

/// <summary>Reads the instructions of method bodies, for tests that find what the code does.</summary>
public static class MethodBodies
{
    /// <summary>One instruction, with the member that it names, if any.</summary>
    public sealed record Instruction(OpCode Code, MemberInfo? Member, string? Text);

    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a method is listed under its declaring type
    /// and not again under each subclass.
    /// </summary>
    public const BindingFlags Declared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    /// <summary>Every method and constructor of the module that has a body.</summary>
    public static IEnumerable<MethodBase> MethodsOf(Module module) =>
        module
            .GetTypes()
            .SelectMany(type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            .Where(method => method.GetMethodBody() is not null);

    /// <summary>
    /// Decodes lazily as the caller enumerates; a method without a body gives an empty sequence.
    /// </summary>
    public static IEnumerable<Instruction> InstructionsOf(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
            yield break;
        var module = method.Module;
        var type = method.DeclaringType!;
        // Tokens in generic code can refer to type parameters, which ResolveMember can only bind
        // when given these arguments.
        var typeArguments = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length; )
        {
            short value = il[at++];
            // 0xFE is the prefix of two-byte opcodes: FE 01 (ceq) becomes 0xFE01, which is -511 as
            // a short, matching the signed OpCode.Value used as key.
            if (value == 0xFE)
                value = (short)(0xFE00 | il[at++]);
            var code = OpCodesByValue[value];
            MemberInfo? member = null;
            string? text = null;
            if (
                code.OperandType
                is OperandType.InlineMethod
                    or OperandType.InlineField
                    or OperandType.InlineType
                    or OperandType.InlineTok
            )
                member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
            else if (code.OperandType == OperandType.InlineString)
                text = module.ResolveString(BitConverter.ToInt32(il, at));
            // Here at is on the operand's first byte; a wrong size would make the next pass read
            // operand bytes as an opcode.
            at += OperandSize(code.OperandType, il, at);
            yield return new(code, member, text);
        }
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// A switch operand is a count followed by that many four-byte targets, so three targets take 4
    /// + 4 * 3 = 16 bytes. The default covers tokens, long branches, and 32-bit integers and
    /// floats.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) =>
        type switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
            _ => 4,
        };
}
