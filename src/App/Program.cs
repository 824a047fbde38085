System.Console.WriteLine("Hide and Smash: the host is being built.");
