/*
 * Registers text validation with the container: the service that sends and checks, the converter,
 * and the handler that passes server answers to that service.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TextValidation;

public sealed class TextValidationInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<TextValidationService>();
        container.BindInterfaces<TextValidationConverterService>();
        container.BindProtoHandler<TextValidationsProtoHandler>();
    }
}
