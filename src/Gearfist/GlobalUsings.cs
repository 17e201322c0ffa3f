global using System.Numerics;
global using Gearfist.Platform.Hosting;
global using Gearfist.Platform.Loop;
global using Gearfist.Platform.Mathematics;
global using Gearfist.Platform.Messaging;
global using Gearfist.Platform.Objects;
global using Gearfist.Platform.Scenes;
global using Gearfist.Platform.Storage;
global using Random = Gearfist.Platform.Loop.Random;
