using Ruvano.Engine;

Console.WriteLine($"{Ruvano.GameInfo.Name} on the {EngineInfo.Name}: nothing to play yet.");
return 0;
