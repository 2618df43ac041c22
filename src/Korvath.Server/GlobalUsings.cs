global using Google.Protobuf;
global using Korvath.Generated.Network;
global using Korvath.Generated.Protobuf;
global using Korvath.Server.Calls;
global using Korvath.Server.World.Design;
global using Any = Google.Protobuf.WellKnownTypes.Any;
global using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;
