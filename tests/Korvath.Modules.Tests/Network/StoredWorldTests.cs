using Korvath.Modules.Configuration;
using Korvath.Modules.Network;

namespace Korvath.Modules.Tests.Network;

public sealed class StoredWorldTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static NetworkModel On(string url, bool isBuiltIn)
    {
        var model = new NetworkModel();
        model.SelectServer(url, ServerConfig.LocalId, isProductionEnv: false, isBuiltIn);
        return model;
    }

    /// <summary>
    /// The built-in server keeps its world whatever port it opens on, as it always has; two other servers of this
    /// computer on two ports each keep their own, and neither reads the built-in one's.
    /// </summary>
    [Fact]
    public void A_world_chosen_on_one_port_is_not_read_on_another_but_the_built_in_server_keeps_its_own()
    {
        On("http://127.0.0.1:40001", isBuiltIn: true).SetSelectedWorld(7);
        On("http://127.0.0.1:5001", isBuiltIn: false).SetSelectedWorld(2);

        Assert.Equal(7, On("http://127.0.0.1:40999", isBuiltIn: true).GetSelectedWorld());
        Assert.Equal(2, On("http://127.0.0.1:5001", isBuiltIn: false).GetSelectedWorld());
        Assert.Equal(-1, On("http://127.0.0.1:5002", isBuiltIn: false).GetSelectedWorld());
        Assert.Equal(
            SelectedServer.BuiltInStorageKey + "_World",
            On("http://127.0.0.1:40001", isBuiltIn: true).GetSelectedWorldKey()
        );
    }
}
