global using System.Numerics;
global using Gearfist.Platform.Hosting;
global using Gearfist.Platform.Input;
global using Gearfist.Platform.Loop;
global using Gearfist.Platform.Objects;
global using Gearfist.Platform.Scenes;
global using Gearfist.Core.Names;
