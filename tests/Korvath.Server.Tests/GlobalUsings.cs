global using Google.Protobuf;
global using Korvath.Generated.Network;
global using Korvath.Generated.Protobuf;
global using Korvath.Server.Actions;
global using Korvath.Server.Calls;
global using Korvath.Server.Features.Resources;
global using Korvath.Server.World.Design;
global using static Korvath.Server.World.Design.Currencies;
global using static Korvath.Server.World.Design.Terms;
