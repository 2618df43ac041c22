// The model that nearly every feature and view speaks in.
global using Korvath.Game.Features.Actions;
global using Korvath.Game.Features.Ages;
global using Korvath.Game.Features.Buildings;
global using Korvath.Game.Features.Buildings.Components;
global using Korvath.Game.Features.Cities;
global using Korvath.Game.Features.Costs;
global using Korvath.Game.Features.Definitions;
global using Korvath.Game.Features.DynamicChanges;
global using Korvath.Game.Features.Formulas;
global using Korvath.Game.Features.Players;
global using Korvath.Game.Features.Productions;
global using Korvath.Game.Features.Requirements;
global using Korvath.Game.Features.Resources;
global using Korvath.Game.Features.Rewards;
global using Korvath.Game.Features.Rewards.Kinds;
global using Korvath.Generated.Protobuf;
global using Korvath.Modules.Ui;
