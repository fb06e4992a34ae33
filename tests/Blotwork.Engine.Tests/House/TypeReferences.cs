using System.Reflection;
using System.Reflection.Emit;

namespace Blotwork.Engine.Tests.House;

/// <summary>The types a type names: in its declaration, its members' signatures and locals, and its method bodies' code.</summary>
internal static class TypeReferences
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    public static HashSet<Type> Of(Type type)
    {
        var used = new HashSet<Type>();
        Add(used, type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(used, i);
        foreach (var a in type.GetCustomAttributesData()) Add(used, a.AttributeType);
        foreach (var field in type.GetFields(Declared)) Add(used, field.FieldType);
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo m) Add(used, m.ReturnType);
            foreach (var p in method.GetParameters()) Add(used, p.ParameterType);
            foreach (var a in method.GetCustomAttributesData()) Add(used, a.AttributeType);
            var body = method.GetMethodBody();
            if (body is null) continue;
            foreach (var local in body.LocalVariables) Add(used, local.LocalType);
            foreach (var member in MembersInCode(method, body.GetILAsByteArray()!))
                AddMember(used, member);
        }
        return used;
    }

    private static void AddMember(HashSet<Type> used, MemberInfo member)
    {
        if (member is Type t) { Add(used, t); return; }
        Add(used, member.DeclaringType);
        if (member is MethodInfo { IsGenericMethod: true } generic)
            foreach (var arg in generic.GetGenericArguments()) Add(used, arg);
    }

    private static void Add(HashSet<Type> used, Type? type)
    {
        if (type is null || type.IsGenericParameter) return;
        if (type.HasElementType) { Add(used, type.GetElementType()); return; }
        if (type.IsConstructedGenericType)
        {
            Add(used, type.GetGenericTypeDefinition());
            foreach (var arg in type.GetGenericArguments()) Add(used, arg);
            return;
        }
        used.Add(type);
    }

    /// <summary>The fields, methods and types that the method's code refers to by token.</summary>
    private static IEnumerable<MemberInfo> MembersInCode(MethodBase method, byte[] il)
    {
        var module = method.Module;
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at++];
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    yield return module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs)!;
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                default:
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
