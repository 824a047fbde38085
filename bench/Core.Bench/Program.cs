System.Console.WriteLine("Core benchmark: not written yet.");
