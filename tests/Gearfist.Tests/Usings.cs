global using Gearfist.Platform.Hosting;
global using Gearfist.Platform.Objects;
global using Gearfist.Platform.Scenes;
global using Gearfist.Platform.Storage;
global using Time = Gearfist.Platform.Loop.Time;
global using Gearfist.Core.Names;
