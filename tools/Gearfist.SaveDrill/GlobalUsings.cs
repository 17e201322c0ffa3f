global using Gearfist.Platform.Hosting;
global using Gearfist.Platform.Loop;
global using Gearfist.Platform.Objects;
global using Gearfist.Platform.Storage;
