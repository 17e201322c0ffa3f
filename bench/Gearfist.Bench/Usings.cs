global using Time = Gearfist.Platform.Loop.Time;
