using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Korvath.Modules.Logger.StackTraces;

/// <summary>Writes one frame as <c>Class.Method(Type name):line</c>.</summary>
public class StackFrameRenderer
{
    public bool RenderFullClassType { get; init; }

    public bool RenderParameterNames { get; init; }

    public void RenderFrame(StringBuilder builder, StackFrame frame)
    {
        if (frame.GetMethod() is not { } method)
        {
            builder.Append("<UnknownMethod>");
            return;
        }

        if (method.DeclaringType is { } type)
            RenderClassType(builder, type);
        else
            builder.Append("<UnknownClass>");

        RenderMethod(builder.Append('.'), method);
        RenderParameters(builder, method.GetParameters());
        if (frame.HasSource())
            builder.Append(':').Append(frame.GetFileLineNumber());
    }

    protected virtual void RenderClassType(StringBuilder builder, Type type)
    {
        if (type.FullName is not null)
            builder.Append(RenderFullClassType ? type.FullName : type.Name);
    }

    protected virtual void RenderMethod(StringBuilder builder, MethodBase method) => builder.Append(method.Name);

    protected virtual void RenderParameterType(StringBuilder builder, Type type) => builder.Append(type.Name);

    private void RenderParameters(StringBuilder builder, ParameterInfo[] parameters)
    {
        builder.Append('(');
        foreach (var parameter in parameters)
        {
            if (parameter.Position > 0)
                builder.Append(", ");
            RenderParameterType(builder, parameter.ParameterType);
            if (RenderParameterNames)
                builder.Append(' ').Append(parameter.Name);
        }
        builder.Append(')');
    }
}
