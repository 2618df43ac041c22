using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Network.Authentication;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.ObfuscateData;
using Korvath.Modules.Pools;
using Korvath.Modules.SingleSignOn;

namespace Korvath.Game.Ui.Popups.Selection;

/// <param name="Unreached">Why the choice is asked again: the server chosen before could not be reached.</param>
public sealed record ServerSelectionUiData(IReadOnlyList<ServerInfo> ServerData, string? Unreached = null) : IUiData;

/// <param name="MasterUrl">Null for the live choice.</param>
public sealed record ServerSelectionResultMessage(string? MasterUrl, bool UseLiveSelection) : IMessage;

/// <summary>Lets a developer choose the market, and how to log in to it.</summary>
public sealed partial class ServerSelectionPopupPresenter : AnimatedUiPresenter<ServerSelectionUiData>
{
    [Inject]
    private readonly IMessageHubService messageHub = null!;

    [Inject]
    private readonly ISingleSignOnServiceHandler singleSignOn = null!;

    [Inject]
    private readonly NetworkModel networkModel = null!;

    [Inject]
    private readonly IObfuscateDataService secureDataService = null!;

    [Inject]
    private readonly IAccountService accountService = null!;

    [Inject]
    private readonly DotEnvConfig config = null!;

    private readonly Dictionary<string, DefaultButton> presetButtons = [];
    private ComponentPool<ChoiceListView> groups = null!;
    private string? selectedPreset;

    protected override void OnLoaded()
    {
        groups = new ComponentPool<ChoiceListView>(serverGroupInstance);
        privacyPolicyButton.Clicked += () =>
            messageHub.Publish(new OpenLinkMessage($"{config.LegalSiteUrl}/vek/en/privacy"));
        liveButton.Clicked += OnContinueClicked;

        var settings = LocalizationSettings.Instance;
        showDevLocaToggle.IsOn = settings.DebugSettings.ShowLocaFromDevJsont;
        showDevLocaToggle.ValueChanged += isOn =>
            settings.DebugSettings = settings.DebugSettings with { ShowLocaFromDevJsont = isOn };

        usePresetToggle.IsOn = true;
        SetPresetToggleInteractable(false);
        usePresetToggle.ValueChanged += _ => UpdatePresetBox();
        newAccountToggle.ValueChanged += OnNewAccountChanged;
        foreach (var preset in PlayerInitConstants.All.Order(StringComparer.Ordinal))
            AddPresetButton(preset);
        UpdatePresetBox();
    }

    protected override void OnSetInitialData()
    {
        unreachedText.Value = UiData.Unreached ?? "";
        unreachedText.Owner.SetActive(UiData.Unreached is not null);
        liveButton.SetInteractable(
            UiData.ServerData.Any(server => server.Group == ServerConfig.LiveGroup && CanReach(server))
        );
        groups.ReturnAllPooledObjects();
        foreach (
            var (run, first) in UiData
                .ServerData.GroupBy(server => server.Group)
                .SelectMany(group => group.Chunk(ChoiceListView.Capacity).Select((run, index) => (run, index == 0)))
        )
        {
            var box = groups.GetPooledObject();
            // A group that runs on into a second row names itself once; the row below keeps the title's room, so that
            // its servers stand under those above.
            box.Reset(first ? run[0].Group : "");
            foreach (var server in run)
                box.Add(
                    server.ServerName,
                    server.ServerName,
                    () => OnServerButtonClicked(server),
                    reachable: CanReach(server)
                );
        }
    }

    /// <summary>The server as this run would log in to it, and keep its login: the built-in one on its port of the moment.</summary>
    private SelectedServer InThisRun(ServerInfo server) => SelectedServer.InThisRun(server, config.LocalServerUrl);

    /// <summary>
    /// The game connects to another computer only under TLS, so a market whose address it would refuse is shown as out of
    /// reach rather than chosen to end in a dialog that no reload mends.
    /// </summary>
    private bool CanReach(ServerInfo server) => SecureAddress.IsSecure(InThisRun(server).MasterUrl);

    /// <summary>The preset applies only to a new account: until one is asked for, its box is ticked but greyed.</summary>
    private void SetPresetToggleInteractable(bool interactable)
    {
        usePresetToggle.Interactable = interactable;
        usePresetToggle.Owner.GetOrAdd<FadeGroup>().Alpha = interactable ? 1 : DisabledAlpha;
    }

    private void AddPresetButton(string preset)
    {
        var button = presetButtons[preset] = presetButtonInstance.Clone(presetButtonInstance.Owner.Parent);
        button.Owner.Name = preset;
        button.Owner.SetActive(true);
        button.GetInChildren<Text>(includeInactive: true)!.Value = preset.Replace(PlayerInitConstants.Prefix, "");
        button.Clicked += () => OnPresetButtonClicked(preset);
    }

    private void OnPresetButtonClicked(string clicked)
    {
        selectedPreset = selectedPreset == clicked ? null : clicked;
        foreach (var (preset, button) in presetButtons)
        {
            button.SetSkin(preset == selectedPreset ? ButtonSkin.Primary : ButtonSkin.Secondary);
            button.Owner.Find(CheckmarkName)!.SetActive(preset == selectedPreset);
        }
    }

    private void OnNewAccountChanged(bool isOn)
    {
        SetPresetToggleInteractable(isOn);
        disableSsoToggle.IsOn |= isOn;
        UpdatePresetBox();
    }

    private void UpdatePresetBox() => presetGroupInstance.SetActive(newAccountToggle.IsOn && usePresetToggle.IsOn);

    private void OnServerButtonClicked(ServerInfo server)
    {
        networkModel.SetRememberMarket(rememberToggle.IsOn);
        if (newAccountToggle.IsOn)
        {
            accountService.DeleteCredentials(InThisRun(server).StorageKey);
            secureDataService.Delete(AuthenticationSuccessfulState.LastMasterUrlKey);
            networkModel.AccountCreationProfile = usePresetToggle.IsOn ? selectedPreset : null;
        }
        Finish(server.MasterUrl);
    }

    /// <summary>The live market, chosen as a release build would: the next login's options stay as they are.</summary>
    private void OnContinueClicked() => Finish(masterUrl: null);

    private void Finish(string? masterUrl)
    {
        singleSignOn.SetSsoLoginDisabledState(disableSsoToggle.IsOn);
        messageHub.Publish(new ServerSelectionResultMessage(masterUrl, UseLiveSelection: masterUrl is null));
        Close();
    }
}
